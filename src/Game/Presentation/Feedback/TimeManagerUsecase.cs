namespace Game.Presentation.Feedback;

/// <summary>Slow-motion use cases.</summary>
public enum TimeManagerUsecase
{
    HoldObject = 0,
}
