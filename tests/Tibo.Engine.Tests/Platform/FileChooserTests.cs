/*
 * Checks the path of a file request from App.ChooseFile to the chooser given in the engine's
 * options, and the completion of a chosen name. A recording chooser stands in for a desktop
 * dialog, so no window is needed. Completion is tested on the request alone, without an engine.
 */
using Tibo.Engine.Platform;

namespace Tibo.Engine.Tests.Platform;

public class FileChooserTests
{
    private static readonly FileChooserFilter Xml = new("XML Files", ["*.xml"]);

    /// <summary>
    /// Keeps every request in order and gives the same answer each time, so a test can check both
    /// directions of the call.
    /// </summary>
    private sealed class Answering(string? answer) : IFileChooser
    {
        public List<FileChooserRequest> Asked { get; } = [];

        public string? Choose(FileChooserRequest request)
        {
            Asked.Add(request);
            return answer;
        }
    }

    [Fact]
    public void Without_a_desktop_chooser_every_request_is_not_supported()
    {
        using var data = new TempFolder();
        using var engine = new Engine(new EngineOptions { LogToStandardError = false, LogToFile = false, DataPath = data.Path });

        Assert.Throws<NotSupportedException>(() => App.ChooseFile(new FileChooserRequest(FileChooserKind.Open, "Load Map", [Xml], data.Path)));
    }

    [Fact]
    public void The_host_s_chooser_gets_the_request_and_its_answer_comes_back()
    {
        var chooser = new Answering("/maps/a.xml");
        using var data = new TempFolder();
        using var engine = new Engine(new EngineOptions { FileChooser = chooser, LogToStandardError = false, LogToFile = false, DataPath = data.Path });
        var request = new FileChooserRequest(FileChooserKind.Save, "Save Map", [Xml], data.Path, "xml");

        Assert.Equal("/maps/a.xml", App.ChooseFile(request));
        // The chooser was asked just once and received the very same request object, not an equal
        // copy.
        Assert.Same(request, Assert.Single(chooser.Asked));
    }

    /// <summary>
    /// Only Save completes a name, and only when its last segment has no extension: the dot in
    /// "/maps.d" does not count, and ".txt" stays although the filter asks for "*.xml".
    /// </summary>
    [Theory]
    [InlineData(FileChooserKind.Save, "/maps/level", "/maps/level.xml")]
    [InlineData(FileChooserKind.Save, "/maps/level.xml", "/maps/level.xml")]
    [InlineData(FileChooserKind.Save, "/maps/level.txt", "/maps/level.txt")]
    [InlineData(FileChooserKind.Save, "/maps.d/level", "/maps.d/level.xml")]
    [InlineData(FileChooserKind.Open, "/maps/level", "/maps/level")]
    public void A_name_saved_without_an_extension_takes_the_default_one(FileChooserKind kind, string chosen, string completed) =>
        Assert.Equal(completed, new FileChooserRequest(kind, "Map", [Xml], "/maps", "xml").Complete(chosen));
}
