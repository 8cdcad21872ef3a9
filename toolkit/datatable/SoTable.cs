using Engine;

namespace Vopax.DataTableSystem.SoTableSystem;

/// <summary>Base of every table asset.</summary>
public abstract class SoTable : DataAsset
{
}
