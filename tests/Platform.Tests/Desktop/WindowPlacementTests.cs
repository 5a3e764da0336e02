using Platform.Desktop.Hosting;

namespace Platform.Tests.Desktop;

public class WindowPlacementTests
{
    private static readonly WindowRect Left = new(0, 0, 1920, 1080);
    private static readonly WindowRect Right = new(1920, 0, 1280, 1024);

    [Theory]
    // Fully on the first monitor, or on the second: stays.
    [InlineData(100, 50, 576, 1024, 100, 50, 576, 1024)]
    [InlineData(2200, 10, 576, 900, 2200, 10, 576, 900)]
    // Hanging off the right edge with a good part still showing: stays where the player left it.
    [InlineData(3000, 100, 400, 700, 3000, 100, 400, 700)]
    // Off every monitor (the second one was unplugged, or the place is far away): the middle of the first.
    [InlineData(5000, 100, 400, 700, 760, 190, 400, 700)]
    [InlineData(-900, -800, 400, 700, 760, 190, 400, 700)]
    // Only a sliver showing, or the title bar above the top: as good as lost.
    [InlineData(-350, 100, 400, 700, 760, 190, 400, 700)]
    [InlineData(100, -300, 400, 700, 760, 190, 400, 700)]
    // Larger than the monitor it is on: no larger than it.
    [InlineData(0, 0, 600, 2000, 0, 0, 600, 1080)]
    public void ARememberedWindowComesBackWhereAPlayerCanReachIt(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
        => Assert.Equal(new WindowRect(ex, ey, ew, eh), WindowPlacement.OnScreen(new WindowRect(x, y, w, h), [Left, Right]));

    [Fact]
    public void WithoutMonitorsToAskThePlaceIsKept()
        => Assert.Equal(new WindowRect(5000, 5, 300, 300), WindowPlacement.OnScreen(new WindowRect(5000, 5, 300, 300), []));
}
