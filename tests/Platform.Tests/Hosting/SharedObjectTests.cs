/*
 * Checks the lifetime of objects obtained through Runtime.Shared: the factory runs once per host,
 * and a later host gets a fresh object.
 */
namespace Platform.Tests.Hosting;

public class SharedObjectTests
{
    private sealed class GameServices
    {
        public string? Installed { get; set; }
    }

    [Fact]
    public void ASharedObjectLastsOneRunAndTheNextRunMakesItsOwn()
    {
        var made = 0;
        GameServices Make()
        {
            made++;
            return new GameServices();
        }

        using (var host = new HeadlessHost())
        {
            host.Runtime.Shared(Make).Installed = "first run";
            Assert.Equal("first run", host.Runtime.Shared(Make).Installed);
        }
        using (var host = new HeadlessHost())
            Assert.Null(host.Runtime.Shared(Make).Installed);
        // Three calls to Shared over two hosts run the factory twice.
        Assert.Equal(2, made);
    }
}
