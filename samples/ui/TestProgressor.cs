using System.Globalization;
using Engine;
using Vopax.Samples;

namespace Vopax.UI.ProgressSystem.Example;

/// <summary>Feeds <see cref="value"/> to the progressor every frame and logs its value changes.</summary>
public sealed class TestProgressor : MonoBehaviour, ISampleCommands
{
    public float minValue;
    public float maxValue = 1f;
    public float value;
    public Progressor? progressor;

    private IReadOnlyList<SampleCommand>? commands;

    public IReadOnlyList<SampleCommand> Commands => commands ??= new[] { SampleCommand.Of(nameof(LogSafeArea), LogSafeArea) };

    protected override void Awake()
        => progressor!.onValueChanged.AddListener(v => Debug.Log("OnValueChanged: " + v.ToString(CultureInfo.InvariantCulture)));

    protected override void Update() => progressor!.Progress = value;

    public void LogSafeArea() { }
}
