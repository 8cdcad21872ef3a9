namespace Vopax.SaveGameSystem;

public partial class Database
{
    /// <summary>The root's time-of-day family is deleted under the plain name, as callers of the root know it.</summary>
    public int DeleteAllChildValue(Predicate<DateTime> match) => ValueList.DeleteAll(this, ValueFamilies.Time, match);
}
