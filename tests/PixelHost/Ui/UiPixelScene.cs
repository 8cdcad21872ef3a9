using Engine;
using Engine.UI;

namespace PixelHosts.Ui;

/// <summary>The scene the pixel test reads. Canvases scale the 720 x 1280 reference to the 540 x 960 window
/// (0.75), so a canvas point (x, y) from the centre lands on pixel (270 + 0.75 x, 480 + 0.75 y) from the
/// bottom-left corner.</summary>
public static class UiPixelScene
{
    public const string Vietnamese = "Tiếng Việt: ắ ằ ẳ ẵ ặ ơ ư đ";

    /// <summary>Files the scene wrote; the host deletes them when the window has closed.</summary>
    public static readonly List<string> TempFiles = new();

    public static void Build()
    {
        if (Environment.GetEnvironmentVariable("UI_PIXELS_GRADIENT") == "1")
        {
            // Only a gradient over the whole window: its edge rows are read.
            Image sky = Stretch(MakeCanvas("Gradient", 0).transform, "Sky").gameObject.AddComponent<Image>();
            sky.sprite = SpriteFactory.VerticalGradient(new Color32(200, 20, 20, 255), new Color32(20, 20, 200, 255));
            return;
        }
        if (Environment.GetEnvironmentVariable("UI_PIXELS_WORLD") == "1") BuildWorldCanvas();
        Canvas back = MakeCanvas("Back", 0);
        Canvas front = MakeCanvas("Front", 5);

        // Overlapping canvases: red behind green; a nested canvas of the back one sorted above both.
        Box(back.transform, "Red", new Vector2(-160, 400), new Vector2(200, 200), new Color32(230, 30, 30, 255));
        Box(front.transform, "Green", new Vector2(-80, 400), new Vector2(200, 200), new Color32(30, 200, 60, 255));
        RectTransform holder = Stretch(back.transform, "Nested");
        Canvas nested = holder.gameObject.AddComponent<Canvas>();
        nested.overrideSorting = true;
        nested.sortingOrder = 10;
        Box(holder, "Blue", new Vector2(-120, 520), new Vector2(120, 80), new Color32(40, 80, 240, 255));

        // Filled images: half a bar from the left, a quarter of a dial clockwise from the top.
        Image bar = Box(front.transform, "Bar", new Vector2(200, 400), new Vector2(240, 120), new Color32(250, 220, 40, 255));
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillAmount = 0.5f;
        Image dial = Box(front.transform, "Dial", new Vector2(200, 150), new Vector2(160, 160), new Color32(230, 40, 230, 255));
        dial.type = Image.Type.Filled;
        dial.fillMethod = Image.FillMethod.Radial360;
        dial.fillOrigin = (int)Image.Origin360.Top;
        dial.fillAmount = 0.25f;

        // A nine-sliced frame: an 8 px orange border around a teal centre, stretched wide.
        Image frame = Box(front.transform, "Frame", new Vector2(-160, 100), new Vector2(320, 160), new Color32(255, 255, 255, 255));
        frame.sprite = FrameSprite();
        frame.type = Image.Type.Sliced;

        // A masked scroll view whose rows are wider and taller than the viewport.
        Image view = Box(front.transform, "Viewport", new Vector2(0, -200), new Vector2(400, 200), new Color32(255, 255, 255, 0));
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        RectTransform content = new GameObject("Content").AddComponent<RectTransform>();
        content.SetParent(view.transform, false);
        content.anchorMin = new Vector2(0.5f, 1);
        content.anchorMax = new Vector2(0.5f, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(600, 600);
        content.anchoredPosition = Vector2.zero;
        var rows = content.gameObject.AddComponent<VerticalLayoutGroup>();
        rows.childForceExpandHeight = false;
        Color32[] rowColours = { new(200, 40, 40, 255), new(40, 200, 40, 255), new(40, 40, 200, 255) };
        for (int i = 0; i < 6; i++)
        {
            Image row = Box(content, "Row" + i, Vector2.zero, new Vector2(600, 100), rowColours[i % 3]);
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 100;
        }
        scroll.content = content;

        // Group alpha, the grey shader and a line.
        RectTransform faded = Stretch(front.transform, "Faded");
        faded.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        Box(faded, "White", new Vector2(260, -200), new Vector2(120, 120), new Color32(255, 255, 255, 255));
        Image grey = Box(front.transform, "Grey", new Vector2(260, -400), new Vector2(120, 80), new Color32(255, 0, 0, 255));
        var material = new Material(Engine.Shader.Find(Engine.Shader.GreyName)!);
        material.SetFloat("_EffectAmount", 1f);
        grey.material = material;
        var lineRect = Stretch(front.transform, "Line");
        var line = lineRect.gameObject.AddComponent<LineGraphic>();
        line.thickness = 8;
        line.color = new Color32(0, 230, 230, 255);
        line.points = new List<Vector2> { new(-300, -400), new(0, -400) };

        // A sprite from a PNG file: red over green on the top row of quarters, blue across the bottom half.
        string png = Path.Combine(Path.GetTempPath(), "ui-pixels-" + Environment.ProcessId + ".png");
        PngWriter.Write(png, 16, 16, (x, y) => y < 8 ? (x < 8 ? ((byte)230, (byte)20, (byte)20, (byte)255) : ((byte)20, (byte)200, (byte)20, (byte)255)) : ((byte)20, (byte)40, (byte)230, (byte)255));
        TempFiles.Add(png);
        var pngTexture = Texture2D.LoadFromFile(png);
        pngTexture.filterMode = FilterMode.Point;
        Image fromFile = Box(front.transform, "FromFile", new Vector2(-310, -280), new Vector2(80, 80), new Color32(255, 255, 255, 255));
        fromFile.sprite = Sprite.Create(pngTexture);

        // A menu button: a rounded, sliced sprite and an outlined label.
        Image play = Box(front.transform, "Play", new Vector2(200, 580), new Vector2(240, 80), new Color32(255, 140, 0, 255));
        play.sprite = SpriteFactory.RoundedRect(24);
        play.type = Image.Type.Sliced;
        play.gameObject.AddComponent<Button>();
        RectTransform playLabel = Stretch(play.transform, "Label");
        var playText = playLabel.gameObject.AddComponent<Text>();
        playText.text = "Chơi ngay";
        playText.fontSize = 36;
        playText.fontStyle = FontStyle.Bold;
        playText.alignment = TextAnchor.MiddleCenter;
        playText.color = Color.white;
        var outline = playLabel.gameObject.AddComponent<Outline>();
        outline.effectDistance = new Vector2(2, -2);

        // Letters outside the first atlas are added to it on first use.
        RectTransform other = new GameObject("Cyrillic").AddComponent<RectTransform>();
        other.SetParent(front.transform, false);
        other.sizeDelta = new Vector2(320, 60);
        other.anchoredPosition = new Vector2(-190, 590);
        var otherText = other.gameObject.AddComponent<Text>();
        otherText.fontSize = 40;
        otherText.alignment = TextAnchor.MiddleLeft;
        otherText.text = "Привет Ωμέγα";

        // The same line of Vietnamese twice: once as written, once as fallback marks of the same length.
        Label(front.transform, "Vietnamese", new Vector2(0, -500), Vietnamese);
        Label(front.transform, "Fallback", new Vector2(0, -580), new string('?', Vietnamese.Length));
    }

    /// <summary>A tilted world canvas seen through a camera (looked at by hand, not by the tests).</summary>
    private static void BuildWorldCanvas()
    {
        var camGo = new GameObject("camera");
        camGo.transform.position = new Vector3(0, 0, -10);
        Camera cam = camGo.AddComponent<Camera>();
        var go = new GameObject("World");
        Canvas c = go.AddComponent<Canvas>();
        c.renderMode = RenderMode.WorldSpace;
        c.worldCamera = cam;
        c.sortingOrder = 100;
        var rt = (RectTransform)c.transform;
        rt.sizeDelta = new Vector2(400, 200);
        rt.localScale = Vector3.one * 0.01f;
        rt.position = new Vector3(0, -2, 0);
        rt.rotation = Quaternion.Euler(0, 30, 0);
        Image panel = Box(rt, "Panel", Vector2.zero, new Vector2(400, 200), new Color32(60, 60, 200, 230));
        panel.sprite = SpriteFactory.RoundedRect(24);
        panel.type = Image.Type.Sliced;
        Label(rt, "WorldLabel", Vector2.zero, "Thế giới");
    }

    private static Canvas MakeCanvas(string name, int order)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = order;
        go.AddComponent<CanvasScaler>();
        return c;
    }

    private static RectTransform Stretch(Transform parent, string name)
    {
        RectTransform rt = new GameObject(name).AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        rt.anchoredPosition = Vector2.zero;
        return rt;
    }

    private static Image Box(Transform parent, string name, Vector2 centre, Vector2 size, Color32 colour)
    {
        RectTransform rt = new GameObject(name).AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        var img = rt.gameObject.AddComponent<Image>();
        img.color = colour;
        return img;
    }

    private static void Label(Transform parent, string name, Vector2 centre, string text)
    {
        RectTransform rt = new GameObject(name).AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.sizeDelta = new Vector2(680, 80);
        rt.anchoredPosition = centre;
        var t = rt.gameObject.AddComponent<Text>();
        t.fontSize = 48;
        t.alignment = TextAnchor.MiddleLeft;
        t.color = Color.white;
        t.text = text;
    }

    private static Sprite FrameSprite()
    {
        var tex = new Texture2D(32, 32) { filterMode = FilterMode.Point };
        var orange = new Color32(255, 128, 0, 255);
        var teal = new Color32(0, 128, 128, 255);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
                tex.SetPixel(x, y, x < 8 || y < 8 || x >= 24 || y >= 24 ? orange : teal);
        tex.Apply();
        return Sprite.Create(tex, new Vector4(8, 8, 8, 8));
    }
}
