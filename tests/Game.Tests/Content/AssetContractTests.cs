using System.Reflection;
using System.Text.Json.Serialization.Metadata;
using ZoneDemo;

namespace Game.Tests.Content;

/// <summary>The source-generated contracts of the authored assets: every enum an asset holds is read by its names
/// (a number in its place refuses the file), whichever asset type and whichever assembly it is in.</summary>
public sealed class AssetContractTests
{
    /// <summary>A type of each assembly with assets, and an enum its assets are known to hold (so the walk is seen to
    /// reach into the members).</summary>
    public static TheoryData<Type, Type> AssetAssemblies => new()
    {
        { typeof(GameTuning), typeof(ParticleLook) },
        { typeof(ZoneDemoAssets), typeof(ZoneDemo.Logging.LoggingLevel) },
    };

    [Theory]
    [MemberData(nameof(AssetAssemblies))]
    public void EveryEnumAnAssetHoldsIsReadByName(Type inAssembly, Type knownEnum)
    {
        var contracts = AssetTypes(inAssembly.Assembly).Select(Contract).ToList();
        Assert.NotEmpty(contracts);

        var enums = contracts.SelectMany(EnumsReached).Distinct().ToList();
        Assert.Contains(knownEnum, enums);
        Assert.Empty(enums.Where(e => !contracts[0].Options.Converters.Any(c => c.CanConvert(e))).Select(e => e.FullName));
    }

    [Fact]
    public void AnEnumWrittenAsANumberIsRefused()
    {
        var error = Assert.Throws<System.Text.Json.JsonException>(
            () => System.Text.Json.JsonSerializer.Deserialize("""{ "LoggingLevel": 2 }""", GameConstant.Json));
        Assert.Equal("$.LoggingLevel", error.Path);
    }

    private static IEnumerable<Type> AssetTypes(Assembly assembly) => assembly.GetTypes()
        .Where(t => t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IAssetType<>) && i.GetGenericArguments()[0] == t));

    private static JsonTypeInfo Contract(Type assetType)
        => (JsonTypeInfo)assetType.GetProperty(nameof(IAssetType<GameTuning>.Json), BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;

    /// <summary>Every enum type the contract's members lead to, through nested objects, lists and dictionaries.</summary>
    private static IEnumerable<Type> EnumsReached(JsonTypeInfo contract)
    {
        var seen = new HashSet<Type>();
        var pending = new Stack<Type>([contract.Type]);
        while (pending.TryPop(out var type))
        {
            type = Nullable.GetUnderlyingType(type) ?? type;
            if (!seen.Add(type)) continue;
            if (type.IsEnum)
            {
                yield return type;
                continue;
            }
            var info = contract.Options.GetTypeInfo(type);
            foreach (var member in info.Properties) pending.Push(member.PropertyType);
            if (info.ElementType is { } element) pending.Push(element);
            if (info.KeyType is { } key) pending.Push(key);
        }
    }
}
