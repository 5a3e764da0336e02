namespace Game.Services;

/// <summary>Keeps the game's outside services in the runtime's per-run slot, so each run (and each test host)
/// starts with none installed and nothing is left over from the one before.</summary>
public static class RuntimeServices
{
    extension(Runtime runtime)
    {
        /// <summary>The outside services of this run, made empty on first use.</summary>
        public OutsideServices Services => runtime.Shared(static () => new OutsideServices());
    }
}
