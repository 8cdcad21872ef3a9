/*
 * Renders one frame of a world scene in a child process and probes the picture for a particle
 * burst, two meshes, a line and the dark sky. The burst must add up at the centre, fade out before
 * 60 pixels and leave the rest of the picture alone. The picture goes to a uniquely named
 * temporary file, which is deleted whether or not the checks pass.
 */
using TestKit;

namespace Engine.Tests.World;

public class BurstPixelTests
{
    [DisplayFact]
    public void A_burst_over_the_night_sky_adds_up_at_its_centre_and_leaves_the_corners_dark_with_meshes_and_lines_in_place()
    {
        string png = Path.Combine(Path.GetTempPath(), "burst-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            (int code, string output) = WorldHost.Run(new[] { "--screenshot", png, "--at-frame", "30" });
            Assert.True(code == 0, output);
            PngImage img = PngImage.Load(png);
            Assert.Equal((480, 480), (img.width, img.height));

            (byte r, byte g, byte b, _) = img[240, 240];
            // Each star is (1, 0.55, 0.2): blended over the sky one alone could never pass 0.55 in green.
            Assert.True(r >= 235, $"centre red {r}");
            // One star's green is at most 0.55 * 255 = 140, so 200 needs several stars added
            // together.
            Assert.True(g >= 200, $"centre green {g}: the stars did not add up");
            Assert.True(r >= g && g >= b, $"centre ({r}, {g}, {b}) is not a warm colour");

            // Stars fly at most 6 units/s against drag 1.5 for 0.5 s: about 2 units, 30 pixels at this distance.
            foreach ((int dx, int dy) in new[] { (24, 0), (-24, 0), (0, 24), (0, -24) })
                Assert.True(img[240 + dx, 240 + dy].r >= 200, $"({dx}, {dy}) from the centre is not lit");
            // 60 pixels is about 4.3 units, twice as far as a star can fly.
            foreach ((int dx, int dy) in new[] { (60, 0), (-60, 0), (0, 60), (0, -60) })
                Assert.True(img[240 + dx, 240 + dy].r < 60, $"({dx}, {dy}) from the centre is lit beyond the burst");

            // 60 degrees at 30 units: 13.86 pixels a unit. Screen y grows downwards in the image.
            Assert.Equal((255, 0, 0), Rgb(img[351, 240]));
            // 351 is 111 pixels below the centre, or 8 units at 13.86 pixels a unit; the red mesh
            // lies as far to the right.
            Assert.Equal((0, 0, 255), Rgb(img[240, 351]));
            (byte lr, byte lg, byte lb) = Rgb(img[143, 129]);
            Assert.True(lg > 200 && lr < 60 && lb < 60, $"the line is not drawn: ({lr}, {lg}, {lb})");
            // 11 pixels below the probe on the line, about 0.8 units.
            Assert.True(img[143, 140].g < 60, "the line is wider than it should be");

            foreach ((int x, int y) in new[] { (2, 2), (477, 2), (2, 477), (477, 477) })
            {
                (byte cr, byte cg, byte cb, _) = img[x, y];
                Assert.True(cr < 40 && cg < 40 && cb < 70, $"corner ({x}, {y}) is lit: ({cr}, {cg}, {cb})");
                Assert.True(cb >= cr, $"corner ({x}, {y}) is not night blue");
            }
        }
        finally { if (File.Exists(png)) File.Delete(png); }
    }

    private static (byte, byte, byte) Rgb((byte r, byte g, byte b, byte a) p) => (p.r, p.g, p.b);
}
