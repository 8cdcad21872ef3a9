/*
 * Builds a grid of 250 cells, each an image with a label, in the engine's UI, and precomputes the
 * matching pixel rectangles for a raw Raylib loop. Setup opens the hidden window first, because
 * fonts and drawing need its graphics context, then lets the layout settle for a few frames before
 * anything is timed. The benchmarks each draw one whole frame between BeginDrawing and EndDrawing,
 * and the raw one reads only the arrays and the font that Setup filled.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Raylib_cs;

namespace Bench;

/// <summary>A screen of 500 UI elements (250 images, 250 labels in a grid) laid out and drawn by the engine's
/// UI, against a plain Raylib loop drawing the same rectangles and texts with the same font. Needs a display
/// (run under xvfb-run).</summary>
[MemoryDiagnoser]
public class UiDrawBench
{
    private const int Cells = 250;
    private readonly ManualClock clock = new();
    private RectTransform grid = null!;
    private Raylib_cs.Font rawFont;
    private readonly (int x, int y, int w, int h, Raylib_cs.Color c)[] rects = new (int, int, int, int, Raylib_cs.Color)[Cells];
    private readonly string[] labels = new string[Cells];

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Window flags have to be set before InitWindow, which reads them when it creates the
        // window.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(540, 960, "ui bench");
        BenchEngine.Start(clock);
        Engine.Screen.SetSize(540, 960);
        RaylibHost.windowOpen = true;

        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        grid = new GameObject("Grid").AddComponent<RectTransform>();
        grid.SetParent(canvasGo.transform, false);
        grid.anchorMin = Vector2.zero;
        grid.anchorMax = Vector2.one;
        grid.sizeDelta = Vector2.zero;
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(70, 50);
        layout.spacing = new Vector2(2, 2);
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = 10;
        for (int i = 0; i < Cells; i++)
        {
            var cell = new GameObject("Cell" + i).AddComponent<RectTransform>();
            cell.SetParent(grid, false);
            var img = cell.gameObject.AddComponent<Engine.UI.Image>();
            // The remainders keep each channel within a byte: red runs 40..239 and blue 51..200.
            img.color = new Color32((byte)(40 + i % 200), 90, (byte)(200 - i % 150), 255);
            var label = new GameObject("Label").AddComponent<RectTransform>();
            label.SetParent(cell, false);
            label.anchorMin = Vector2.zero;
            label.anchorMax = Vector2.one;
            label.sizeDelta = Vector2.zero;
            var t = label.gameObject.AddComponent<Text>();
            t.fontSize = 16;
            t.alignment = TextAnchor.MiddleCenter;
            t.text = "Item " + i;
            // The raw loop draws this same string, so neither path builds text while it is timed.
            labels[i] = t.text;
        }
        // Lays out and draws once before timing, so first-use work such as the initial layout is
        // not charged to the first measured frame.
        BenchEngine.Frame(clock, 3);
        UiRenderer.Draw();

        rawFont = Raylib.LoadFontEx(Engine.Font.defaultFontInstance.path, 24, null!, 0);
        for (int i = 0; i < Cells; i++)
        {
            int col = i % 10, row = i / 10;
            // Repeats the grid by arithmetic: a pitch of 72 by 52 (cell plus spacing), scaled by
            // 0.75 to the window and cut to whole pixels. Cell 13 is column 3, row 1, so it lands
            // at x 162, y 39 with size 52 by 37.
            rects[i] = ((int)(col * 72 * 0.75f), (int)(row * 52 * 0.75f), (int)(70 * 0.75f), (int)(50 * 0.75f), new Raylib_cs.Color(40 + i % 200, 90, 200 - i % 150, 255));
        }
        // Comes last because the raw picture needs the font and rectangles made above.
        SaveShots();
    }

    /// <summary>Saves one frame of each path when UI_BENCH_SHOTS names a folder, to compare them by eye.</summary>
    private void SaveShots()
    {
        string? dir = Environment.GetEnvironmentVariable("UI_BENCH_SHOTS");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        foreach ((string name, Action frame) in new (string, Action)[] { ("engine", EngineUiFrame), ("raw", RawRaylibLoop) })
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            if (name == "engine") { Canvas.ForceUpdateCanvases(); UiRenderer.Draw(); }
            else RawBody();
            // Raylib collects draw calls in a batch; without this flush the screen would be read
            // before the last of them reached it. The picture is also taken before EndDrawing
            // swaps the buffers.
            Rlgl.DrawRenderBatchActive();
            Raylib_cs.Image img = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(img, Path.Combine(dir, name + ".png"));
            // The image lives in native memory, which the garbage collector does not free.
            Raylib.UnloadImage(img);
            Raylib.EndDrawing();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The font's texture belongs to the window's graphics context, so it is released before
        // the window closes.
        Raylib.UnloadFont(rawFont);
        Raylib.CloseWindow();
    }

    /// <summary>Layout pass (nothing dirty), drawing order and drawing of the whole screen.</summary>
    [Benchmark]
    public void EngineUiFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Canvas.ForceUpdateCanvases();
        UiRenderer.Draw();
        Raylib.EndDrawing();
    }

    /// <summary>As above with the grid's layout rebuilt every frame.</summary>
    [Benchmark]
    public void EngineUiFrameWithRelayout()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // Marked before the canvas update, so that the rebuild happens within this same frame.
        LayoutRebuilder.MarkLayoutForRebuild(grid);
        Canvas.ForceUpdateCanvases();
        UiRenderer.Draw();
        Raylib.EndDrawing();
    }

    [Benchmark(Baseline = true)]
    public void RawRaylibLoop()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        RawBody();
        Raylib.EndDrawing();
    }

    private void RawBody()
    {
        for (int i = 0; i < Cells; i++)
        {
            var r = rects[i];
            Raylib.DrawRectangle(r.x, r.y, r.w, r.h, r.c);
            // Size 12 is the labels' 16 times the 0.75 scale; the fixed offset of 8 and 12 pixels
            // stands in for centring, so no text is measured here.
            Raylib.DrawTextEx(rawFont, labels[i], new System.Numerics.Vector2(r.x + 8, r.y + 12), 12f, 0f, Raylib_cs.Color.White);
        }
    }
}
