/*
 * Checks the two camera shakes: the noise-driven CameraShakerCine and the tween-driven
 * CameraShaker. Scene builds a virtual camera with its shaker for the first kind, and Gains reads
 * both noise values at once. Frames last 0.05 s, so the tests count frames to look just before and
 * just after a shake should end.
 */
namespace Game.Tests.Presentation;

public class CameraShakeTests
{
    /// <summary>
    /// The camera must be assigned to the shaker inside the load callback, before the first frame
    /// runs. The host is handed over undisposed, and each caller takes it into a using variable.
    /// </summary>
    private static (HeadlessHost Host, CameraShakerCine Shaker, VirtualCamera Camera) Scene()
    {
        var host = new HeadlessHost(frameDelta: 0.05f);
        CameraShakerCine? shaker = null;
        VirtualCamera? camera = null;
        host.LoadScene(_ =>
        {
            camera = new GameObject("Follow").AddComponent<VirtualCamera>();
            shaker = new GameObject("Shaker").AddComponent<CameraShakerCine>();
            shaker.m_CameraToShake = camera;
        });
        host.Step();
        return (host, shaker!, camera!);
    }

    private static (float Amp, float Freq) Gains(VirtualCamera camera) => (camera.Noise.AmplitudeGain, camera.Noise.FrequencyGain);

    [Fact]
    public void ShakeOnceSwitchesTheNoiseOnForAThirdOfASecondThenBackToZero()
    {
        var (host, shaker, camera) = Scene();
        using var _ = host;
        shaker.ShakeOnce();
        Assert.Equal((4f, 20f), Gains(camera));
        host.Step(5); // 0.25 s
        Assert.Equal((4f, 20f), Gains(camera));
        // Seven frames make 0.35 s, by which time the shake is over.
        host.Step(2);
        Assert.Equal((0f, 0f), Gains(camera));
    }

    [Fact]
    public void TwoShakesApartEndWhenTheFirstOneEndsAndAreZeroedAgainByTheSecond()
    {
        var (host, shaker, camera) = Scene();
        using var _ = host;
        shaker.ShakeOnce();
        host.Step(2); // 0.1 s
        shaker.ShakeFor(2f, 10f, 0.3f);
        Assert.Equal((2f, 10f), Gains(camera));
        host.Step(5); // 0.35 s: the first routine has ended the shake
        Assert.Equal((0f, 0f), Gains(camera));
        // The gain is raised by hand because it is already zero; otherwise the second routine's
        // zeroing at 0.4 s could not be seen.
        camera.Noise.AmplitudeGain = 1f;
        host.Step(2); // 0.45 s: the second one zeroes it again
        Assert.Equal((0f, 0f), Gains(camera));
    }

    [Fact]
    public void InSlowMotionTheShakeLastsItsGameTime()
    {
        var (host, shaker, camera) = Scene();
        using var _ = host;
        Time.TimeScale = 0.4f;
        shaker.ShakeOnce();
        host.Step(14); // 0.7 s of real time = 0.28 s of game time
        Assert.Equal(4f, camera.Noise.AmplitudeGain);
        // Sixteen frames make 0.8 s of real time and 0.32 s of game time, enough to end the shake.
        host.Step(2);
        Assert.Equal(0f, camera.Noise.AmplitudeGain);
    }

    [Fact]
    public void TheFirstShakerStaysRegistered()
    {
        var (host, shaker, _) = Scene();
        using var __ = host;
        new GameObject("Second").AddComponent<CameraShakerCine>();
        Assert.Same(shaker, CameraShakerCine.Instance);
    }

    [Fact]
    public void APlainCameraShakeIsNeitherRestartedNorExtendedAndLeavesTheCameraWhereItWas()
    {
        using var host = new HeadlessHost(frameDelta: 0.05f);
        host.LoadScene(_ => { });
        var cameraObject = new GameObject("Camera");
        cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(1f, 2f, 3f);
        var shaker = new GameObject("Shaker").AddComponent<CameraShaker>();

        shaker.shake(cameraObject, 0.5f, 1f, 10);
        var first = shaker.shakeTween;
        host.Step(2);
        Assert.NotEqual(new Vector3(1f, 2f, 3f), cameraObject.Transform.Position);
        // Asked for during the first shake, this longer and stronger one is ignored: the tween
        // stays the same object, and the camera is back in place 0.6 s after the start, long
        // before 3 s.
        shaker.shake(cameraObject, 3f, 5f, 10);
        Assert.Same(first, shaker.shakeTween);
        host.Step(10);
        Assert.Equal(new Vector3(1f, 2f, 3f), cameraObject.Transform.Position);
        // Once the first shake has finished, a request is accepted again and makes a new tween.
        shaker.shake(cameraObject, 0.5f, 1f, 10);
        Assert.NotSame(first, shaker.shakeTween);
    }
}
