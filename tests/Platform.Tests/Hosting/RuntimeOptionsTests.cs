/*
 * Checks what RuntimeOptions derives from AppName, and that a running host honours an explicit
 * data folder and writes its log there.
 */
using Platform.Tests.Storage;

namespace Platform.Tests.Hosting;

public class RuntimeOptionsTests
{
    [Fact]
    public void TheAppNameNamesTheDataFolderAndTheLogFile()
    {
        var options = new RuntimeOptions { AppName = "Pebble Toss" };
        Assert.Equal(RuntimeOptions.DefaultDataDirectory("Pebble Toss"), options.DataDirectory);
        Assert.Equal("Pebble Toss", Path.GetFileName(options.DataDirectory));

        using var folder = new TempFolder();
        // The inner block disposes the host before the log is read. The log file takes the app
        // name in lower case.
        using (var host = new HeadlessHost(options with { DataDirectory = folder.Path, LogToConsole = false, LogToFile = true }))
        {
            Assert.Equal(folder.Path, Application.DataPath);
            host.Runtime.Log.Warning("the sling snapped");
        }
        Assert.Contains("[warn] the sling snapped", File.ReadAllText(folder.File("pebble toss.log")));
    }
}
