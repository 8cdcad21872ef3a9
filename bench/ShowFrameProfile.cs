/*
 * Steps each named show for 60 frames and splits the frame time among named steps. The local
 * function Take closes a step: it waits for the GPU and charges the time since the previous mark
 * to the given name. Run calls it around its own stages and also installs it as RenderMarks.mark,
 * so drawing code can report finer steps. After the frames it counts the live particles by blend
 * mode, texture and render mode, estimates the pixels they cover, and prints both tables.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine;
using Engine.Hosting;
using Raylib_cs;

namespace Bench;

/// <summary>Where a window frame of the free-fire show goes: the GPU is waited for at every drawing step's
/// end, so each step's time includes its rasterising. Not a benchmark (the waits slow the whole frame);
/// run it as <c>dotnet run -c Release --project bench -- --profile-show heaviest mixed alone-shell</c>.</summary>
public static partial class ShowFrameProfile
{
    private const int Frames = 60;

    /// <summary>
    /// Blocks until the GPU has finished the commands issued so far; it needs the current OpenGL
    /// context on the calling thread.
    /// </summary>
    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();

    public static void Run(string[] shows)
    {
        if (shows.Length == 0) shows = ["heaviest", "mixed", "alone-shell"];
        foreach (string show in shows)
        {
            var bench = new FreeFireShowBench { Show = show };
            bench.Setup();
            bench.FreshShow();
            var total = new Dictionary<string, double>();
            var worst = new Dictionary<string, double>();
            var times = new Dictionary<string, int>();
            var order = new List<string>();
            var clock = Stopwatch.StartNew();
            double last = 0;
            void Take(string step)
            {
                // Raylib gathers vertices in a batch of its own; unless that is submitted first,
                // glFinish would not wait for them and their cost would fall into a later step.
                Rlgl.DrawRenderBatchActive();
                GlFinish();
                double now = clock.Elapsed.TotalMilliseconds, ms = now - last;
                last = now;
                // The first mark of a name also fixes its place in the printout, so steps appear
                // in the order they ran.
                if (!total.ContainsKey(step)) { order.Add(step); total[step] = 0; worst[step] = 0; }
                total[step] += ms;
                times[step] = times.GetValueOrDefault(step) + 1;
                worst[step] = Math.Max(worst[step], ms);
            }
            RenderMarks.mark = Take;
            var frame = new List<double>();
            for (int f = 0; f < Frames; f++)
            {
                double start = clock.Elapsed.TotalMilliseconds;
                // Restarts the mark at the frame's start, so nothing between two frames is charged
                // to the first step.
                last = start;
                bench.StepOnce();
                Take("engine step");
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(5, 6, 20, 255));
                Take("clear");
                RenderPipeline.RunPasses();
                // Takes whatever RunPasses spent after the last mark made inside it.
                Take("ui and the rest");
                Raylib.EndDrawing();
                Take("swap");
                frame.Add(clock.Elapsed.TotalMilliseconds - start);
            }
            // Unhooks Take, which holds this show's tables, before the next show installs its own.
            RenderMarks.mark = null;
            // What each blend mode and texture holds at the last frame, with the pixels its quads cover.
            var view = RaylibView.For(Camera.main!);
            // Pixels per world unit at depth 1, from the vertical field of view in degrees. At 60°
            // and a height of 1080 it is 1080 / (2 × 0.577) ≈ 935, so a particle of size 0.5 at
            // depth 10 is about 47 pixels wide and covers some 2,190.
            float pxPerUnit = Screen.height / (2f * MathF.Tan(Camera.main!.fieldOfView * 0.5f * MathF.PI / 180f));
            var groups = new SortedDictionary<string, (int count, double pixels)>();
            foreach (ParticleSystem ps in ParticleSimulation.active)
            {
                ParticleSystemRenderer? r = ps.particleRenderer;
                if (r is null || !r.enabled) continue;
                ParticleBuffer b = ps.particles;
                string key = $"{r.blendMode}/{r.texture}/{r.renderMode}";
                (int count, double pixels) g = groups.GetValueOrDefault(key);
                for (int i = 0; i < b.count; i++)
                {
                    float depth = Vector3.Dot(new Vector3(b.px[i], b.py[i], b.pz[i]) - view.position, view.forward);
                    // Skips particles behind the camera or almost at it, where the division by
                    // depth would give negative or huge sizes.
                    if (depth <= 0.1f) continue;
                    double side = b.size[i] * pxPerUnit / depth;
                    g.count++;
                    g.pixels += side * side;
                }
                // The tuple is a copy, so the new sums must be stored back.
                groups[key] = g;
            }
            foreach ((string key, (int count, double pixels)) in groups) Console.WriteLine($"  {key,-32} {count,6} particles {pixels / 1e6,7:0.00} M px (unstretched)");
            Console.WriteLine($"{show}: frame mean {frame.Average():0.00} ms, worst {frame.Max():0.00} ms, {ParticleSimulation.liveCount} live particles");
            // The mean divides by all frames, not by the times a step ran: 4 ms in 15 of 60 frames
            // prints as 1.00 ms, with the count added. The worst is that of a single mark.
            foreach (string step in order) Console.WriteLine($"  {step,-20} {total[step] / Frames,7:0.00} ms mean {worst[step],7:0.00} ms worst{(times[step] < Frames ? $" ({times[step]} of {Frames} frames)" : "")}");
            bench.Cleanup();
        }
    }
}
