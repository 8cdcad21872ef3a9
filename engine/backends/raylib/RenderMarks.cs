using System.Runtime.CompilerServices;

namespace Engine.Hosting;

/// <summary>Named points between the drawing steps of a frame. A profiler sets <see cref="mark"/> to wait
/// for the GPU and read a clock at each; unset, a mark costs one null check.</summary>
internal static class RenderMarks
{
    /// <summary>Called with the name of the step that just ended.</summary>
    public static Action<string>? mark;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Mark(string step) => mark?.Invoke(step);
}
