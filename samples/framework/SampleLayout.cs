using Engine;

namespace Vopax.Samples;

/// <summary>Where the launcher and the panels put things, in the 720 x 1280 reference with the origin at the
/// centre, y up. The pixel tests and scripts click at these same places.</summary>
public static class SampleLayout
{
    public static readonly Vector2 Reference = new(720, 1280);

    /// <summary>Canvas orders: below the framework's windows and ad screens, which open over a sample.</summary>
    public const int ContentOrder = -20, PanelOrder = -10;

    /// <summary>The sample's own content fills the top of the screen down to this y.</summary>
    public const float ContentBottom = 160;

    public static readonly Vector2 TitleAt = new(60, 130);
    public static readonly Vector2 BackAt = new(-290, 130);
    public static readonly Vector2 BackSize = new(120, 50);

    public const int CommandColumns = 4;
    public static readonly Vector2 CommandSize = new(172, 40);
    public const float CommandTop = 78, CommandStep = 44;
    public static readonly float[] CommandX = { -268, -89, 90, 269 };

    public static readonly Vector2 FieldSize = new(150, 40);
    public const float FieldLabelWidth = 190;

    public const float LogTop = -330, LogBottom = -630;
    public const int LogLines = 13;

    public static readonly Vector2 LauncherButtonSize = new(110, 64);
    public const float LauncherTop = 420, LauncherStep = 110, LauncherGroupX = -290, LauncherFirstX = -172, LauncherColumnStep = 114;

    /// <summary>Centre of command <paramref name="index"/> of a panel.</summary>
    public static Vector2 CommandAt(int index)
        => new(CommandX[index % CommandColumns], CommandTop - index / CommandColumns * CommandStep);

    /// <summary>The y of the field row below <paramref name="commandCount"/> commands.</summary>
    public static float FieldsY(int commandCount) => CommandTop - (Math.Max(1, (commandCount + CommandColumns - 1) / CommandColumns)) * CommandStep - 6;

    /// <summary>Centre of the launcher's button <paramref name="column"/> in the row of subsystem <paramref name="row"/>.</summary>
    public static Vector2 LauncherAt(int row, int column) => new(LauncherFirstX + column * LauncherColumnStep, LauncherTop - row * LauncherStep);

    /// <summary>A reference point as screen pixels from the bottom-left corner, as the scaler places it
    /// (width and height matched halfway on a logarithmic scale).</summary>
    public static Vector2 ToScreen(Vector2 reference, float screenWidth, float screenHeight)
    {
        float scale = MathF.Pow(2f, (MathF.Log2(screenWidth / Reference.x) + MathF.Log2(screenHeight / Reference.y)) / 2f);
        return new Vector2(screenWidth / 2f + reference.x * scale, screenHeight / 2f + reference.y * scale);
    }
}
