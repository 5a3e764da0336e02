using System.Collections;
using Game.Round;

namespace Game.Presentation.Hud;

/// <summary>A coin burst on the interface: each time its object is shown it throws coin images out and flies each
/// one to the target, where it disappears. It never changes the coin count; the coin display it names counts the
/// rise of the count that comes with it up as its coins arrive.</summary>
public class CoinCollectOnCanvas : Behaviour
{
    public int coinsToBeCollected = 40;
    public GameObject? m_CoinPrefab;
    public Transform? m_TargetPosition;
    public Vector2 m_EffectXRange = new(100f, 300f);
    public Vector2 m_EffectYRange = new(100f, 300f);
    public Vector2 m_DispurseTweenMinMaxTime = new(0.5f, 1f);
    public Vector2 m_ReachTargetTweenMinMaxTime = new(0.75f, 1.5f);

    /// <summary>The coin display the coins fly to.</summary>
    public CoinsCount? m_Counter;

    protected override void OnEnable()
    {
        if (m_CoinPrefab is not null) m_Counter?.CarryNextCredit(coinsToBeCollected);
        StartCoroutine(OnClick_CollectCoins(0.25f));
    }

    private IEnumerator OnClick_CollectCoins(float time)
    {
        yield return new WaitForSeconds(time);
        if (m_CoinPrefab is null) yield break;
        for (var i = 0; i < coinsToBeCollected; i++)
        {
            var coin = Instantiate(m_CoinPrefab, Transform);
            var rect = RectTransform.Of(coin);
            var x = Rng.Range(m_EffectXRange.X, m_EffectXRange.Y);
            var y = Rng.Range(m_EffectYRange.X, m_EffectYRange.Y);
            var sx = Rng.Range(0, 2) == 1 ? 1f : -1f;
            var sy = Rng.Range(0, 2) == 1 ? 1f : -1f;
            Tween.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, sx * x, Duration(m_DispurseTweenMinMaxTime))
                .SetTarget(rect);
            Tween.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, sy * y, Duration(m_DispurseTweenMinMaxTime))
                .SetTarget(rect)
                .OnComplete(() => OnCompleteT1(coin.Transform));
        }
    }

    private void OnCompleteT1(Transform t)
    {
        if (!IsAlive(t) || m_TargetPosition is null) return;
        UiPlacement.FlyTo(t.GameObject, m_TargetPosition, Duration(m_ReachTargetTweenMinMaxTime))
            .OnComplete(() =>
            {
                Destroy(t.GameObject);
                m_Counter?.CoinArrived();
            });
    }

    private static float Duration(Vector2 range) => Rng.Range(range.X, range.Y);
}
