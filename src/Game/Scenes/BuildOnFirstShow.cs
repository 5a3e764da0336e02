namespace Game.Scenes;

/// <summary>Builds its object's contents the first time the object is shown: a panel that most rounds never open
/// (the pause panel, the debug menu) costs nothing at a load until then. The contents wake as they are made, as they
/// would have at that first show had they been built with the scene.</summary>
internal sealed class BuildOnFirstShow : Behaviour
{
    [NotCopied] private Action<GameObject>? _build;

    /// <summary>Runs once, at the next enable (at once when the object is already shown).</summary>
    public Action<GameObject>? Build
    {
        get => _build;
        set
        {
            _build = value;
            if (value is not null && IsActiveAndEnabled) OnEnable();
        }
    }

    protected override void OnEnable() => BuildNow();

    /// <summary>Makes the contents now, shown or not, unless they are made already.</summary>
    public void BuildNow()
    {
        var build = _build;
        _build = null;
        build?.Invoke(GameObject);
    }
}
