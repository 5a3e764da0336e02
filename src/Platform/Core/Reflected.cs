using System.Diagnostics.CodeAnalysis;

namespace Platform.Core;

/// <summary>What the engine reaches by reflection, named once so that a type can say it in an attribute and a
/// native build keeps it (a trimmed build keeps only what it can see being used).</summary>
public static class Reflected
{
    /// <summary>On every scene object and component type (<see cref="EngineObject"/> carries it for all of them):
    /// the fields a copy takes over, the methods that callbacks, delayed calls and configured event calls name, and
    /// the constructor that adds a component by its type.</summary>
    public const DynamicallyAccessedMemberTypes SceneTypes = CopiedFields
        | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods
        | DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors;

    /// <summary>The fields a copy takes over.</summary>
    public const DynamicallyAccessedMemberTypes CopiedFields
        = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;
}
