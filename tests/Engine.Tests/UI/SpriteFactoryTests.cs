/*
 * Checks generated sprites by sampling their pixels, the mesh of a tiled image by its vertices and
 * texture coordinates, and PNG loading with small files written to a temporary folder. Only the
 * tiled image needs a running engine and a canvas; the other tests call SpriteFactory, Texture2D
 * and Sprite directly.
 */
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

public class SpriteFactoryTests
{
    [Fact]
    public void Rounded_rect_is_clear_at_its_corners_solid_inside_and_sliced_at_its_radius()
    {
        Sprite s = SpriteFactory.RoundedRect(12);
        // The same radius must return the same instance, so callers share one sprite and its
        // texture.
        Assert.Same(s, SpriteFactory.RoundedRect(12));
        Texture2D t = s.texture;
        // Two corners of 12 plus a middle of 2 pixels give 26. Pixel 13 lies in that middle, so it
        // is used below for the centre and for the middle of an edge.
        Assert.Equal(26, t.width);
        Assert.Equal(0f, t.GetPixel(0, 0).a, 2);
        Assert.Equal(1f, t.GetPixel(13, 13).a, 2);
        Assert.Equal(1f, t.GetPixel(0, 13).a, 2);
        Assert.Equal(new Vector4(12, 12, 12, 12), s.border);

        // The second argument is the ring's thickness: x = 1 lies within the 3 pixels of the
        // border, while the centre is empty.
        Sprite ring = SpriteFactory.RoundedRect(12, 3);
        Assert.Equal(0f, ring.texture.GetPixel(13, 13).a, 2);
        Assert.Equal(1f, ring.texture.GetPixel(1, 13).a, 2);
        Assert.Throws<ArgumentOutOfRangeException>(() => SpriteFactory.RoundedRect(0));
        // A thickness above the radius is refused, as is a radius of zero.
        Assert.Throws<ArgumentOutOfRangeException>(() => SpriteFactory.RoundedRect(4, 5));
    }

    [Fact]
    public void Circle_and_gradient_have_the_expected_pixels()
    {
        Texture2D c = SpriteFactory.Circle(20).texture;
        Assert.Equal(0f, c.GetPixel(0, 0).a, 2);
        Assert.Equal(1f, c.GetPixel(10, 10).a, 2);
        Texture2D g = SpriteFactory.VerticalGradient(new Color32(0, 0, 0, 255), new Color32(255, 255, 255, 255)).texture;
        Assert.Equal(0f, g.GetPixel(0, 0).r, 2);
        Assert.Equal(1f, g.GetPixel(0, 63).r, 2);
    }

    [Fact]
    public void Tiled_image_repeats_the_sprite_at_its_native_size_and_cuts_the_last_tiles()
    {
        TestEngine.Run(_ =>
        {
            Canvas canvas = UiFixture.Canvas();
            var img = UiFixture.Add<Image>("tiles", canvas.transform, Vector2.zero, new Vector2(50, 20));
            img.sprite = Sprite.Create(new Texture2D(16, 16));
            img.type = Image.Type.Tiled;
            VertexHelper vh = img.GetMesh();
            // 50 / 16 needs 4 columns and 20 / 16 needs 2 rows, so 8 tiles with 4 vertices each
            // make 32.
            Assert.Equal(4 * 2 * 4, vh.currentVertCount);
            // The last column is only 50 - 48 = 2 units wide and shows 2 / 16 = 0.125 of the
            // sprite, the smallest u above zero.
            Assert.Equal(0.125f, vh.Uvs.Select(u => u.x).Where(u => u > 0f).Min(), 3);
        });
    }

    [Fact]
    public void Png_files_give_textures_of_their_size_and_other_files_are_refused()
    {
        // A unique folder name keeps parallel runs apart; the finally block removes the folder
        // even when an assertion fails.
        string dir = Path.Combine(Path.GetTempPath(), "png-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Just the PNG signature and the start of the header chunk, with width 40 and height
            // 30. There is no pixel data, so loading must take the size from the header alone.
            byte[] header = { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 40, 0, 0, 0, 30, 8, 6, 0, 0, 0 };
            File.WriteAllBytes(Path.Combine(dir, "icon.png"), header);
            Texture2D t = Texture2D.LoadFromFile(Path.Combine(dir, "icon.png"));
            Assert.Equal((40, 30), (t.width, t.height));
            Assert.Equal("icon", t.name);
            // A texture loaded from a file does not accept pixel writes.
            Assert.Throws<InvalidOperationException>(() => t.SetPixel(0, 0, Color.red));
            Sprite s = Sprite.Create(t, new Rect(0, 0, 20, 30), new Vector2(0.5f, 0.5f));
            // 20 of 40 pixels across and the full 30 in height give the region from 0 to 0.5 and
            // from 0 to 1.
            Assert.Equal(new Vector4(0, 0, 0.5f, 1), s.uv);

            File.WriteAllText(Path.Combine(dir, "fake.png"), "not a picture at all, really");
            var ex = Assert.Throws<InvalidDataException>(() => Texture2D.LoadFromFile(Path.Combine(dir, "fake.png")));
            Assert.Contains("fake.png", ex.Message);
            Assert.Throws<FileNotFoundException>(() => Texture2D.LoadFromFile(Path.Combine(dir, "none.png")));
            // A rect 50 wide reaches past the 40-wide texture.
            Assert.Throws<ArgumentException>(() => Sprite.Create(t, new Rect(0, 0, 50, 30), Vector2.zero));
        }
        finally { Directory.Delete(dir, true); }
    }
}
