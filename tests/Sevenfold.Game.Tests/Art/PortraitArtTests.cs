using Sevenfold.Engine.Rendering;
using Sevenfold.Game.Art;

namespace Sevenfold.Game.Tests.Art;

public class PortraitArtTests
{
    // A locked cell tints its card black: only a card on a clear background leaves a silhouette rather than a square.
    [Fact]
    public void SelectCardsAreTheFigureOnAClearBackground()
    {
        foreach (int id in FighterLooks.Ids)
        {
            var px = PortraitArt.Get(PortraitArt.CardName(id)).GetPixels();
            int n = px.Width;
            foreach (var (x, y) in new[] { (2, 2), (n - 3, 2), (2, n - 3), (n - 3, n - 3), (n / 2, n - 2), (2, n / 2) })
                Assert.True(Alpha(px, x, y) == 0, $"select_{id} is not clear at ({x}, {y})");
            int solid = 0;
            for (int y = n / 4; y < n * 3 / 4; y++)
                for (int x = n / 4; x < n * 3 / 4; x++)
                    if (Alpha(px, x, y) == 255) solid++;
            Assert.True(solid > n * n / 16, $"select_{id} shows too little of the figure ({solid} solid pixels in the middle)");
        }
    }

    private static byte Alpha(PixelImage px, int x, int y) => px.Rgba[(y * px.Width + x) * 4 + 3];
}
