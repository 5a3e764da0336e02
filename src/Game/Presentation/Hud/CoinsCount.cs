using Game.Content;
using Game.Progress;

namespace Game.Presentation.Hud;

/// <summary>The total-coins display: the progress manager's coin count in short form, refreshed on every change.</summary>
public class CoinsCount : Behaviour
{
    public Label? m_CoinText;

    protected override void OnEnable() => GameController.Instance.OnCoinUpdate += OnCoinsUpdated;

    protected override void OnDisable()
    {
        if (GameController.instance is { } progress && IsAlive(progress)) progress.OnCoinUpdate -= OnCoinsUpdated;
    }

    protected override void Start() => Show();

    private void OnCoinsUpdated(int coins) => Show();

    private void Show()
    {
        if (m_CoinText is not null) m_CoinText.Text = GetCointCountAsString();
    }

    private static string GetCointCountAsString()
    {
        var progress = GameController.instance;
        return IsAlive(progress) ? CoinFormat.Short(progress.CoinCount) : "<50>";
    }
}
