namespace Vopax.DataTableSystem.Demo;

/// <summary>One row of the sample table. A class without a text form of its own, so its text is its type's full name.</summary>
[Serializable]
public class TestRow
{
    public string id = "";
    public EnemyType type;
    public int powerLevel;
    public Range range = new();
    public List<string> listReward = new();
    public string des1 = "";
    public string des2 = "";
}
