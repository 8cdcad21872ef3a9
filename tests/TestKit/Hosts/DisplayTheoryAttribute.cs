using Xunit;
namespace TestKit;

/// <summary>The table form of <see cref="DisplayFactAttribute"/>.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute(bool sound = false, bool ownScreen = false) => Skip = DisplayFactAttribute.SkipReason(sound, ownScreen);
}
