/*
 * Builds a small scene in code, lets a desktop session draw three frames of it and checks single
 * pixels of the saved screenshot. The scene holds a red board on a world-space canvas and outlined
 * text on a screen canvas, placed so that they do not overlap. Expected positions follow from the
 * camera's view and the picture's 576 × 1024 size, so changing either moves the sample points.
 */
using Platform.Desktop.Hosting;
using Raylib_cs;
using Color = Platform.Maths.Color;

namespace Platform.Tests.Desktop;

public sealed class UiPaintingTests : IDisposable
{
    private readonly string _shot = Path.Combine(Path.GetTempPath(), $"slingshatter-ui-{Guid.NewGuid():N}.png");

    /// <summary>A sign on a world-space canvas shows where the camera sees it (here straight ahead, in the middle of the
    /// picture); white text with a black outline shows both over a grey sky.</summary>
    [DisplayFact]
    public void AWorldCanvasShowsWhereTheCameraSeesItAndOutlinedTextShowsItsOutline()
    {
        using var display = TestDisplay.Open();
        using var host = new HeadlessHost();
        host.LoadScene(_ =>
        {
            var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            eye.BackgroundColor = new Color(0.5f, 0.5f, 0.5f);

            var sign = new GameObject("Sign");
            sign.Transform.Position = new Vector3(0f, 0f, 10f);
            // Canvas units become metres through this scale: 400 × 200 units at 0.01 make a sign
            // of 4 m by 2 m.
            sign.Transform.LocalScale = new Vector3(0.01f);
            sign.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
            RectTransform.Of(sign).SizeDelta = new Vector2(400f, 200f);
            var board = new GameObject("Board");
            board.Transform.SetParent(sign.Transform, worldPositionStays: false);
            RectTransform.Of(board).FillParent();
            board.AddComponent<Platform.Ui.Image>().Color = new Color(1f, 0f, 0f);

            var hud = new GameObject("Hud");
            hud.AddComponent<Canvas>();
            var text = new GameObject("Text");
            text.Transform.SetParent(hud.Transform, worldPositionStays: false);
            var rect = RectTransform.Of(text);
            // Anchored to the top centre. At 576 / 1080 = 0.533 the 900 × 300 box becomes 480 ×
            // 160 pixels centred about 107 below the top, which is the area scanned for text
            // further down.
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(0f, -200f);
            rect.SizeDelta = new Vector2(900f, 300f);
            var label = text.AddComponent<Label>();
            label.Text = "WWW";
            label.FontSize = 220f;
            label.Bold = true;
            label.Color = Color.White;
            label.OutlineColor = Color.Black;
            label.OutlineWidth = 16f;
        });
        var session = new DesktopSession(host.Runtime);

        session.Run(new DesktopOptions { Title = "Slingshatter interface painting test", Frames = 3, ScreenshotPath = _shot, FixedFrameTime = 1f / 60f });

        var image = Raylib.LoadImage(_shot);
        try
        {
            // 4 m by 2 m at 10 m ahead, with a 60° view 1024 pixels high: about 355 by 177 pixels round the middle.
            Assert.Equal((255, 0, 0), Rgb(Raylib.GetImageColor(image, 288, 512)));
            // The board reaches about 177 pixels sideways and 89 up and down from the middle. This
            // point, 160 and 70 away, lies just inside; the next two, 110 below and 200 to the
            // right, lie just outside and show the sky.
            Assert.Equal((255, 0, 0), Rgb(Raylib.GetImageColor(image, 288 - 160, 512 + 70)));
            Assert.Equal((128, 128, 128), Rgb(Raylib.GetImageColor(image, 288, 512 + 110)));
            Assert.Equal((128, 128, 128), Rgb(Raylib.GetImageColor(image, 288 + 200, 512)));
            int white = 0, black = 0;
            for (var y = 40; y < 190; y++)
            for (var x = 48; x < 528; x++)
            {
                // The grey sky, about 128 in each channel, counts as neither white nor black, so
                // both counts come from the text and its outline.
                var c = Raylib.GetImageColor(image, x, y);
                if (c is { R: > 230, G: > 230, B: > 230 }) white++;
                if (c is { R: < 25, G: < 25, B: < 25 }) black++;
            }
            Assert.True(white > 2000 && black > 2000, $"{white} white and {black} black pixels in the text");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static (int, int, int) Rgb(Raylib_cs.Color c) => (c.R, c.G, c.B);

    /// <summary>
    /// File.Delete does not throw when the file is missing, so a test that fails before the
    /// screenshot still cleans up.
    /// </summary>
    public void Dispose() => File.Delete(_shot);
}
