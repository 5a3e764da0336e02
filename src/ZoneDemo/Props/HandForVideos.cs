namespace ZoneDemo.Props;

/// <summary>A hand cursor for recording gameplay videos, on a screen-space canvas: it glides toward the pointer
/// while the pointer is on the screen and shows a pressed look, dipped 20 units, while the screen is touched.</summary>
public class HandForVideos : Behaviour
{
    private const float FollowRate = 15f;
    private const float PressedDip = -20f;
    private const float DipTime = 0.1f;

    /// <summary>The hand picture; its local y dips on press (authored).</summary>
    public Image? handImage;

    public Sprite? m_HandPressed;

    public Sprite? m_HandNotPressed;

    [NotCopied] private Tween? _dip;
    [NotCopied] private bool _cameraMissingReported;

    protected override void Start()
    {
        if (IsAlive(handImage)) handImage.Sprite = m_HandNotPressed;
    }

    protected override void Update()
    {
        Follow();
        if (Pointer.PrimaryWentDown) Press(m_HandPressed, PressedDip);
        if (Pointer.PrimaryWentUp) Press(m_HandNotPressed, 0f);
    }

    private void Follow()
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            if (!_cameraMissingReported)
                Log.Error($"HandForVideos on '{Name}' needs a main camera to tell whether the pointer is on the screen.");
            _cameraMissingReported = true;
            return;
        }
        var pointer = Pointer.Position;
        var viewport = camera.ScreenToViewportPoint(new Vector3(pointer, 0f));
        if (viewport.X is < 0f or > 1f || viewport.Y is < 0f or > 1f) return;
        var rect = RectTransform.Of(GameObject);
        var t = Math.Clamp(Time.DeltaTime * FollowRate, 0f, 1f);
        rect.Position += (pointer - rect.Position) * t;
    }

    private void Press(Sprite? look, float localY)
    {
        if (!IsAlive(handImage)) return;
        handImage.Sprite = look;
        _dip?.Kill();
        var rect = handImage.RectTransform;
        _dip = Tween.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, localY, DipTime)
            .SetTarget(rect);
    }
}
