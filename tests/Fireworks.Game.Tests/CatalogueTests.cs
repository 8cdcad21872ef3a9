using TestKit;

namespace Fireworks.Game.Tests;

[Collection("engine")]
public class CatalogueTests
{
    [Fact]
    public void The_shipped_catalogue_holds_48_entries_with_15_locked() => TestEngine.Run(_ =>
    {
        FireWorkData[] entries = GameResource.Instance!.FireworkData.fireWorkDatas;
        Assert.Equal(48, entries.Length);
        int[] locked = Enumerable.Range(0, 48).Where(i => entries[i].videoUnlock).ToArray();
        Assert.Equal([5, 10, 11, 16, 17, 22, 23, 28, 29, 34, 35, 40, 41, 46, 47], locked);
        Assert.Same(GameResource.Instance, GameResource.Instance);
    });
}
