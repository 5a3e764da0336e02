/*
 * Runs the demonstration scene in a real window, saves a screenshot and judges the picture by its
 * colours. Callbacks count the overlays, input calls and openings during the run, and the totals
 * are compared with the frames drawn. The saved picture is then loaded and sampled in a few
 * regions, with tolerances wide enough for lighting and fog.
 */
using Platform.Desktop.Hosting;
using Platform.Tests.Desktop.Demo;
using Raylib_cs;
using Color = Platform.Maths.Color;

namespace Platform.Tests.Desktop;

public class DesktopSmokeTests
{
    /// <summary>
    /// At the fixed 1/60 second per frame, this is 4 seconds of game time.
    /// </summary>
    private const int Frames = 240;

    [DisplayFact]
    public void TheDemoSceneRunsInARealWindowAndLooksRight()
    {
        // Declared before the host so that it is disposed after it.
        using var display = TestDisplay.Open();
        using var host = new HeadlessHost();
        DemoScene.Register(host.Runtime.Scenes);
        host.LoadScene(0);
        // The GUID keeps runs that share the temporary folder from overwriting each other's
        // picture.
        var path = Path.Combine(Path.GetTempPath(), $"slingshatter-smoke-{Guid.NewGuid():N}.png");
        var window = new DesktopHost(host.Runtime);
        var overlays = 0;
        var inputs = 0;
        var opened = 0;
        window.Overlays.Add(_ => overlays++);
        window.WindowOpened.Add(() => opened++);

        try
        {
            window.Run(new DesktopOptions
            {
                Title = "Slingshatter smoke test",
                Frames = Frames,
                ScreenshotPath = path,
                FixedFrameTime = 1f / 60f,
                InputSink = frame =>
                {
                    inputs++;
                    Assert.Equal(576, frame.Width);
                },
            });

            Assert.Equal(Frames, window.FramesDrawn);
            Assert.Equal(Frames, overlays);
            Assert.Equal(Frames, inputs);
            Assert.Equal(1, opened);
            Assert.True(host.Runtime.IsQuitting, "closing the run sends the quit");
            Assert.Equal((576, 1024), (host.Runtime.Display.Width, host.Runtime.Display.Height));
            Assert.True(host.LogRecorder.Count(LogLevel.Error) == 0, string.Join("\n", host.LogRecorder.Of(LogLevel.Error)));

            var image = Raylib.LoadImage(path);
            try
            {
                Assert.Equal((576, 1024), (image.Width, image.Height));
                AssertNear(DemoScene.SkyColor, Average(image, 0, image.Width, 0, 40), 0.03f, "sky at the top");
                // A patch of 40 by 40 pixels around (288, 512), the middle of a 576 by 1024
                // picture.
                var centre = Average(image, 268, 308, 492, 532);
                // Tests the ratios between channels, since light changes the brightness of the
                // box; its base colour has R about 2.1 times G, and G 3.75 times B.
                Assert.True(centre.R > 0.45f && centre.R > centre.G * 1.4f && centre.G > centre.B * 1.5f,
                    $"the lit orange box fills the middle of the picture; got {centre}");
                Assert.True(Pictures.CountColours(image) > 200, "the picture is not one flat colour");
            }
            finally
            {
                // The image is held in native memory, which the garbage collector does not free,
                // so it is released even when an assertion fails.
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Averages over x0 to x1 and y0 to y1, upper bounds excluded, and scales bytes to the 0 to 1
    /// range. The rectangle must hold at least one pixel, because the sums are divided by the
    /// count.
    /// </summary>
    private static Color Average(Raylib_cs.Image image, int x0, int x1, int y0, int y1)
    {
        float r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var c = Raylib.GetImageColor(image, x, y);
            r += c.R;
            g += c.G;
            b += c.B;
            n++;
        }
        return new Color(r / n / 255f, g / n / 255f, b / n / 255f);
    }

    private static void AssertNear(Color expected, Color actual, float tolerance, string what)
        => Assert.True(MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
                       && MathF.Abs(expected.B - actual.B) <= tolerance, $"{what}: expected {expected}, got {actual}");
}
