// Fails (exit 1) when the screenshot is missing, unreadable or a single colour.
using TestKit;

// Wrong usage exits with 2, so a calling script can tell it from a bad picture, which exits with
// 1.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: ScreenshotCheck FILE.png");
    return 2;
}
if (!File.Exists(args[0]))
{
    Console.Error.WriteLine($"screenshot missing: {args[0]}");
    return 1;
}
try
{
    PngImage png = PngImage.Load(args[0]);
    int colours = png.DistinctColours();
    Console.WriteLine($"screenshot {png.width}x{png.height}, {colours} colours");
    // A uniform picture counts 1 colour and fails; 2 is the lowest count that passes.
    if (colours < 2)
    {
        Console.Error.WriteLine("screenshot is all one colour");
        return 1;
    }
    return 0;
}
catch (InvalidDataException e)
{
    Console.Error.WriteLine($"screenshot unreadable: {e.Message}");
    return 1;
}
