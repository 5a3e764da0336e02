using System.Runtime.InteropServices;

namespace Platform.Tests.Desktop;

/// <summary>Sets environment variables where native libraries read them: the window and sound libraries read the
/// process environment, which .NET's own setter leaves alone.</summary>
internal static class NativeEnvironment
{
    /// <summary>Sets (or with null removes) the variable for .NET and native code alike.</summary>
    public static void Set(string name, string? value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        if (value is null) UnsetEnv(name);
        else SetEnv(name, value, 1);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv(string name);
}
