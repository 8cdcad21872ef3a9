namespace PixelHosts;

/// <summary>A scene of the pixel host: the word that picks it, its options as the usage shows them, the names it
/// reads (values, whole numbers, lone flags) and what runs it once they are read.</summary>
internal sealed record PixelScene(string name, string options, string[] names, string[] numbers, string[] flags, Func<PixelHostArgs, int> run)
{
    public int Run(string[] args)
    {
        var line = new PixelHostArgs(args, $"usage: PixelHost {name} {options}", names, numbers, flags);
        return line.Ok ? run(line) : PixelHostArgs.BadUsage;
    }
}
