namespace Rummy.Platform;

/// <summary>
/// A UI check box: a click flips <see cref="isOn"/>; every change runs <see cref="onValueChanged"/>
/// with the new value. <see cref="graphic"/> (the check mark) is shown only while on.
/// </summary>
public sealed class Toggle : Selectable
{
    [Copied] private bool mIsOn = true;
    private ToggleGroup? mGroup;

    /// <summary>The check mark, shown while the toggle is on.</summary>
    public Graphic? graphic;

    public ValueListenerList<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => mIsOn;
        set => Set(value, true);
    }

    public ToggleGroup? group
    {
        get => mGroup;
        set
        {
            mGroup?.mToggles.Remove(this);
            mGroup = value;
            value?.mToggles.Add(this);
            if (mIsOn)
            {
                value?.TurnedOn(this);
            }
        }
    }

    /// <summary>Changes the state without running the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    internal override void EngineAwake()
    {
        if (mGroup is not null && !mGroup.mToggles.Contains(this))
        {
            mGroup.mToggles.Add(this);
        }
    }

    internal override void EngineDestroy() => mGroup?.mToggles.Remove(this);

    internal override void PointerClick()
    {
        if (mIsOn && mGroup is { allowSwitchOff: false })
        {
            return;
        }
        isOn = !mIsOn;
    }

    private void Set(bool value, bool notify)
    {
        if (mIsOn == value)
        {
            return;
        }
        mIsOn = value;
        if (value)
        {
            mGroup?.TurnedOn(this);
        }
        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }
}
