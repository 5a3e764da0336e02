/*
 * Checks CallbackSets.Of against sample behaviour types, then runs frames to see that the host
 * calls just those callbacks. The nested types cover a direct override, an inherited one, and
 * methods that merely look like callbacks.
 */
namespace Platform.Tests.Core;

/// <summary>Which callbacks the frame calls on a behaviour type: those it or a base below Behaviour overrides, not
/// methods that only share a callback's name.</summary>
public class CallbackSetTests
{
    private class Steered : Behaviour
    {
        protected internal override void Update() { }
        /// <summary>
        /// One trigger callback is enough to put the type in the Trigger set.
        /// </summary>
        protected internal override void OnTriggerExit(Collider other) { }
    }

    private sealed class SteeredAndLate : Steered
    {
        protected internal override void LateUpdate() { }
    }

    /// <summary>
    /// Update hides the base method instead of overriding it, and FixedUpdate is an overload with a
    /// parameter. A lookup by name alone would take both for callbacks, and Updates would then
    /// rise.
    /// </summary>
    private sealed class NamedLikeCallbacks : Behaviour
    {
        public int Updates;

        private new void Update() => Updates++;
        public void FixedUpdate(int step) => Updates += step;
    }

    /// <summary>
    /// Enum.Parse combines a comma-separated list of flags, so "Update, Trigger" means both
    /// together.
    /// </summary>
    public static TheoryData<Type, string> Types => new()
    {
        { typeof(Behaviour), "None" },
        { typeof(Steered), "Update, Trigger" },
        { typeof(SteeredAndLate), "Update, LateUpdate, Trigger" },
        { typeof(NamedLikeCallbacks), "None" },
    };

    [Theory]
    [MemberData(nameof(Types))]
    public void ABehaviourGetsTheCallbacksItsClassesOverride(Type type, string expected)
        => Assert.Equal(Enum.Parse<CallbackSet>(expected), CallbackSets.Of(type));

    [Fact]
    public void AnOverrideInABaseClassIsCalledOnTheDerivedOne()
    {
        using var host = new HeadlessHost();
        var hidden = new GameObject("hidden").AddComponent<NamedLikeCallbacks>();
        var counted = new GameObject("late").AddComponent<LateCounter>();

        // Two frames must count exactly twice on the derived type and not at all on the type with
        // the hiding method.
        host.Step(2);

        Assert.Equal(2, counted.Updates);
        Assert.Equal(0, hidden.Updates);
    }

    private class UpdateCounter : Behaviour
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    /// <summary>
    /// Declares nothing itself, so its Update is found only by looking at the base class.
    /// </summary>
    private sealed class LateCounter : UpdateCounter;
}
