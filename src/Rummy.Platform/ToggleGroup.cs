namespace Rummy.Platform;

/// <summary>Toggles of one group: turning one on turns the others off.</summary>
public sealed class ToggleGroup : Behaviour
{
    /// <summary>Whether the toggle that is on may be clicked off, leaving none on.</summary>
    public bool allowSwitchOff;

    [EngineState] internal readonly List<Toggle> mToggles = [];

    internal void TurnedOn(Toggle on)
    {
        foreach (var t in mToggles.ToArray())
        {
            if (t != on && t.isOn)
            {
                t.isOn = false;
            }
        }
    }
}
