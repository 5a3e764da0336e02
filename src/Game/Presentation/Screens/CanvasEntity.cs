/*
 * Paint makes a screen's widgets if they are still waiting, then fills those its type needs; the
 * two result types go on to PaintReward, the others get nothing more. PaintReward writes the
 * percentage, empties the bar, credits the coins and schedules one of two starters by name. The
 * starter runs OpenButtonAfterSomeTime, which fills the bar and then shows the button.
 * CanvasManager calls Paint just before it activates the object.
 */
using System.Collections;
using System.Globalization;
using Game.Play;
using Game.Presentation.Hud;
using Game.Progress;
using Game.Round;

namespace Game.Presentation.Screens;

/// <summary>One screen: knows its type and fills its widgets when shown. The result screens credit the coin
/// reward, fill the destruction bar and reveal their button 1.8 s later.</summary>
public class CanvasEntity : Behaviour
{
    public CanvasType m_CanvasType;
    public bool m_ShowAppreciation = true;
    public Appreciation? m_Appreciation;
    public bool m_ShowCoinEffect = true;
    /// <summary>
    /// This and the next four widgets serve the success screen; the fields from m_CustomText down
    /// serve the fail screen.
    /// </summary>
    public GameObject? m_CoinEffect;
    public Label? m_CoinValueText;
    public Slider? m_ObjectDestroyedProgressionSliderLC;
    public GameObject? m_NextButton;
    public Label? m_DestroyedPercentageTextLC;
    public bool m_ShowCustomMessage = true;
    public Label? m_CustomText;
    public GameObject? m_CoinEffectGO;
    public Label? m_CoinValueTextGO;
    public Label? m_DestroyedPercentageText;
    public Label? m_GameOverReplicaText;
    public Slider? m_ObjectDestroyedProgressionSlider;
    public GameObject? m_ContinueButton;

    public CanvasType CanvasType => m_CanvasType;

    /// <summary>Makes the screen's widgets (and sets the fields above) the first time it is painted; null once they
    /// are made. A round shows at most one of its result screens, at its end, so neither costs the load.</summary>
    public Action<CanvasEntity>? BuildWidgets { get; set; }

    /// <summary>Makes the widgets now if they wait for the first paint.</summary>
    public void EnsureWidgets()
    {
        // Cleared before the call, so a repeated or nested call finds null and the widgets are
        // made once.
        var build = BuildWidgets;
        BuildWidgets = null;
        build?.Invoke(this);
    }

    public void Paint(string customMessage, int cointCount)
    {
        EnsureWidgets();
        switch (m_CanvasType)
        {
            case CanvasType.GameOverFailScreen:
                if (m_ShowCustomMessage && m_CustomText is not null) m_CustomText.Text = customMessage;
                // The flag governs the whole reward step: with it off, no coins are credited and
                // the button is not scheduled.
                if (m_ShowCoinEffect)
                    PaintReward(m_DestroyedPercentageText, m_ObjectDestroyedProgressionSlider, nameof(CoroutineStarterForGameOver),
                        m_CoinValueTextGO, m_CoinEffectGO, cointCount);
                if (m_GameOverReplicaText is not null) m_GameOverReplicaText.Text = GameManager.instance?.GetRandomGameOverText() ?? "";
                break;
            case CanvasType.GameOverSuccessScreen:
                if (m_ShowAppreciation && m_Appreciation is not null) m_Appreciation.GameObject.SetActive(true);
                if (m_ShowCoinEffect)
                    PaintReward(m_DestroyedPercentageTextLC, m_ObjectDestroyedProgressionSliderLC, nameof(CoroutineStarterForLevelComplete),
                        m_CoinValueText, m_CoinEffect, cointCount);
                break;
        }
    }

    private void PaintReward(Label? percentLabel, Slider? bar, string starter, Label? coinLabel, GameObject? coinEffect, int coins)
    {
        var percent = PlayerController.instance?.GetPercentOfObjectBroken() ?? 0f;
        // Halves round up, so 12.5 shows as 13%. Adding 0f turns a negative zero into plain zero,
        // which keeps a minus sign out of the text.
        if (percentLabel is not null)
            percentLabel.Text = "Destroyed " + (MathF.Round(percent, MidpointRounding.AwayFromZero) + 0f).ToString("0", CultureInfo.InvariantCulture) + "%";
        if (bar is not null) InitDestructionProgressBar(bar);
        Invoke(starter, 0.3f);
        if (coinLabel is not null) coinLabel.Text = coins.ToString(CultureInfo.InvariantCulture);
        coinEffect?.SetActive(true);
        // Each call credits the coins again, so a result must be painted once a round;
        // CanvasManager's checks refuse repeats.
        GameController.Instance.AddCoins(coins);
    }

    private static void InitDestructionProgressBar(Slider slider)
    {
        slider.Min = 0f;
        slider.Max = 100f;
        slider.Value = 0f;
    }

    private void CoroutineStarterForGameOver() => StartCoroutine(OpenButtonAfterSomeTime(m_ContinueButton, m_ObjectDestroyedProgressionSlider));

    private void CoroutineStarterForLevelComplete() => StartCoroutine(OpenButtonAfterSomeTime(m_NextButton, m_ObjectDestroyedProgressionSliderLC));

    /// <summary>
    /// Starts 0.3 s after Paint: 0.3 + 0.5 + 1 gives the 1.8 s. The percentage is read afresh for
    /// the bar, and the last wait equals the tween's length, so the button appears as the bar
    /// fills.
    /// </summary>
    private IEnumerator OpenButtonAfterSomeTime(GameObject? button, Slider? slider)
    {
        yield return new WaitForSeconds(0.5f);
        if (slider is not null) slider.TweenValue(PlayerController.instance?.GetPercentOfObjectBroken() ?? 0f, 1f);
        yield return new WaitForSeconds(1f);
        button?.SetActive(true);
    }
}
