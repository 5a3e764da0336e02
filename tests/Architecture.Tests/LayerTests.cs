using ArchUnitNET.Domain;
using ArchUnitNET.Fluent;
using ArchUnitNET.Loader;
using ArchUnitNET.xUnit;
using static ArchUnitNET.Fluent.ArchRuleDefinition;

namespace Architecture.Tests;

/// <summary>The arrows allowed between the game's layers, the engine and the zone demo, read off the built
/// assemblies (ARCHITECTURE.md draws them).</summary>
public class LayerTests
{
    /// <summary>The game's layers from the bottom up: each may use the ones before it, never one after it.</summary>
    private static readonly string[] GameLayers = ["Content", "Progress", "Round", "Play", "Presentation", "Scenes", "Autoplay"];

    private static readonly ArchUnitNET.Domain.Architecture Code = new ArchLoader().LoadAssemblies(
        typeof(Platform.Hosting.Runtime).Assembly,
        typeof(Platform.Desktop.Hosting.DesktopSession).Assembly,
        typeof(Game.Scenes.GameScene).Assembly,
        typeof(ZoneDemo.ZoneDemoScene).Assembly).Build();

    private static IObjectProvider<IType> InNamespace(string pattern, string name)
        => Types().That().ResideInNamespaceMatching(pattern).As(name);

    private static IObjectProvider<IType> GameLayer(string name) => InNamespace($@"^Game\.{name}(\..*)?$", name);

    private static void Forbid(IObjectProvider<IType> from, params IObjectProvider<IType>[] targets)
    {
        foreach (var target in targets)
            Types().That().Are(from).Should().NotDependOnAny(target).Check(Code);
    }

    public static TheoryData<string> Layers => new(GameLayers);

    [Theory]
    [MemberData(nameof(Layers))]
    public void AGameLayerUsesOnlyTheLayersBelowIt(string layer)
    {
        var above = GameLayers.SkipWhile(l => l != layer).Skip(1).Select(GameLayer).ToList();
        // The services sit beside the layers: only the scenes (which wire them) and the bot above them use them.
        if (Array.IndexOf(GameLayers, layer) < Array.IndexOf(GameLayers, "Scenes")) above.Add(GameLayer("Services"));
        Forbid(GameLayer(layer), [.. above]);
    }

    [Fact]
    public void TheServicesUseNoLayerAboveTheProgress()
        => Forbid(GameLayer("Services"), GameLayer("Round"), GameLayer("Play"), GameLayer("Presentation"), GameLayer("Scenes"), GameLayer("Autoplay"));

    [Fact]
    public void TheEngineKnowsNoGameNoDemoAndNoWindow()
    {
        var game = InNamespace(@"^Game(\..*)?$", "the game");
        var demo = InNamespace(@"^ZoneDemo(\..*)?$", "the zone demo");
        Forbid(InNamespace(@"^Platform(\.(?!Desktop(\.|$)).*)?$", "the headless engine"), game, demo, InNamespace(@"^Platform\.Desktop(\..*)?$", "the window host"));
        Forbid(InNamespace(@"^Platform\.Desktop(\..*)?$", "the window host"), game, demo);
    }

    [Fact]
    public void TheZoneDemoUsesNoGameType() => Forbid(InNamespace(@"^ZoneDemo(\..*)?$", "the zone demo"), InNamespace(@"^Game(\..*)?$", "the game"));
}
