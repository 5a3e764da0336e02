namespace Platform.Core;

/// <summary>Marks a component field that a template copy leaves at its default (engine handles, caches).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
