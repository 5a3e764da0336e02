using System.Numerics;
using Platform.Core;

namespace Platform.Ui;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>. While on, <see cref="OnLook"/> is active and
/// <see cref="OffLook"/> inactive; while off the other way round (either may be left unset).</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn = true;
    private GameObject? _onLook;
    private GameObject? _offLook;
    [NotCopied] private readonly UiEvent<bool> _onValueChanged = new();

    /// <summary>Setting a different value updates the looks and raises <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Raised with the new state when it changes; copies start with no listeners.</summary>
    public UiEvent<bool> OnValueChanged => _onValueChanged;

    public GameObject? OnLook
    {
        get => IsAlive(_onLook) ? _onLook : null;
        set { _onLook = value; RefreshLooks(); }
    }

    public GameObject? OffLook
    {
        get => IsAlive(_offLook) ? _offLook : null;
        set { _offLook = value; RefreshLooks(); }
    }

    /// <summary>Sets the state and the looks without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal override void Click(Vector2 position) => Set(!_isOn, notify: true);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        RefreshLooks();
        if (notify) _onValueChanged.Invoke(value);
    }

    private void RefreshLooks()
    {
        OnLook?.SetActive(_isOn);
        OffLook?.SetActive(!_isOn);
    }

    internal override void OnEngineActiveChanged(bool active)
    {
        base.OnEngineActiveChanged(active);
        if (active) RefreshLooks();
    }
}
