/*
 * Classifies a TestRow; explicit numbers keep values independent of member order.
 */
namespace Vopax.DataTableSystem.Demo;

public enum EnemyType
{
    Monster = 0,
    Boss = 1,
}
