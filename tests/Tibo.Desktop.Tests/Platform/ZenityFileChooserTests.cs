/*
 * Checks ZenityFileChooser by letting it start a shell script in place of the dialog. The script's
 * output and exit code play the user's answer, and the arguments it notes in a file show how the
 * chooser called it. Environment variables come from a lookup function handed to the chooser, so
 * no test needs a real display or an installed dialog.
 */
using Tibo.Desktop.Platform;
using Tibo.Engine.Platform;

namespace Tibo.Desktop.Tests.Platform;

/// <summary>The binding against a stand-in for the dialog program: a script that notes its arguments and answers as told.</summary>
[Collection(ChildProcessCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ZenityFileChooserTests : IDisposable
{
    private static readonly FileChooserFilter Xml = new("XML Files", ["*.xml"]);

    private readonly TempFolder folder = new("tibo-dialog-");

    private string ArgumentsFile => folder.File("arguments.txt");

    /// <summary>
    /// Answers only for DISPLAY, which is enough for the chooser to count a display as present.
    /// </summary>
    private static string? Display(string name) => name == "DISPLAY" ? ":99" : null;

    /// <summary>A dialog program that writes each argument on a line of its own, prints the answer and exits with the code.</summary>
    private string FakeProgram(string answer, int exitCode)
    {
        // The answer is pasted between single quotes, line break included, so it must hold no
        // single quote itself. Each run overwrites the arguments file, which leaves only the
        // latest call's arguments. The line on standard error must not end up in the chosen path.
        var script = folder.Write("zenity", $"""
            #!/bin/sh
            for a in "$@"; do printf '%s\n' "$a"; done > '{ArgumentsFile}'
            printf 'Gtk-Message: a toolkit talks on standard error\n' >&2
            printf '%s' '{answer}'
            exit {exitCode}
            """);
        // Without the execute permission the script could not be started.
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    private FileChooserRequest Request(FileChooserKind kind) =>
        new(kind, kind == FileChooserKind.Save ? "Save Map" : "Load Map", [Xml], folder.Path, "xml");

    [Fact]
    public void A_cancelled_dialog_gives_nothing()
    {
        var chooser = new ZenityFileChooser(FakeProgram("", ZenityFileChooser.CancelledExitCode), Display);

        // Cancelling is an ordinary outcome for both kinds: null, not an exception.
        Assert.Null(chooser.Choose(Request(FileChooserKind.Open)));
        Assert.Null(chooser.Choose(Request(FileChooserKind.Save)));
    }

    [Fact]
    public void A_chosen_file_comes_back_as_its_full_path()
    {
        var chooser = new ZenityFileChooser(FakeProgram("/home/designer/maps/1-07.xml\n", 0), Display);

        // The line break that ends the program's output is not part of the path.
        Assert.Equal("/home/designer/maps/1-07.xml", chooser.Choose(Request(FileChooserKind.Open)));
    }

    [Theory]
    [InlineData("/maps/my level\n", "/maps/my level.xml")]
    [InlineData("/maps/level.xml\n", "/maps/level.xml")]
    [InlineData("/maps/level.backup\n", "/maps/level.backup")]
    public void A_name_typed_without_an_extension_is_saved_as_xml(string answer, string saved)
    {
        var chooser = new ZenityFileChooser(FakeProgram(answer, 0), Display);

        // The default extension is added only where the name has none, so level.backup keeps its
        // own.
        Assert.Equal(saved, chooser.Choose(Request(FileChooserKind.Save)));
    }

    [Fact]
    public void The_dialog_gets_its_title_its_one_filter_and_the_starting_folder_as_single_arguments()
    {
        var chooser = new ZenityFileChooser(FakeProgram("", ZenityFileChooser.CancelledExitCode), Display);

        chooser.Choose(Request(FileChooserKind.Save));

        // Values with spaces must each arrive as one argument, hence one line in the file. The
        // slash after the folder marks it as a place to start in, not a file name to suggest.
        Assert.Equal(
            ["--file-selection", "--save", "--title=Save Map", $"--filename={folder.Path}/", "--file-filter=XML Files | *.xml"],
            File.ReadAllLines(ArgumentsFile));
        chooser.Choose(Request(FileChooserKind.Open));
        // Opening passes no --save, so the title moves up from index 2 to 1.
        Assert.Equal("--title=Load Map", File.ReadAllLines(ArgumentsFile)[1]);
    }

    [Fact]
    public void A_title_that_looks_like_shell_text_reaches_the_program_as_it_stands()
    {
        var chooser = new ZenityFileChooser(FakeProgram("", ZenityFileChooser.CancelledExitCode), Display);
        var title = "Map $(touch pwned) `id`; rm -rf x";

        chooser.Choose(Request(FileChooserKind.Open) with { Title = title });

        Assert.Contains("--title=" + title, File.ReadAllLines(ArgumentsFile));
        // Had a shell read the title, touch would have made this file in the working directory,
        // which the child shares.
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));
    }

    [Theory]
    [InlineData("", 5)]
    [InlineData("maps/relative.xml\n", 0)]
    public void A_failing_dialog_or_an_answer_that_is_no_full_path_gives_nothing(string answer, int exitCode)
    {
        // Exit code 5 stands for a failure that is no cancel; the second case succeeds but answers
        // with a relative path.
        var chooser = new ZenityFileChooser(FakeProgram(answer, exitCode), Display);

        Assert.Null(chooser.Choose(Request(FileChooserKind.Save)));
    }

    [Fact]
    public void Without_the_program_or_a_display_the_dialog_is_not_supported_and_found_again_once_it_is_there()
    {
        // A bare name is searched for in the PATH the lookup gives, here the test's folder, which
        // is still empty.
        var chooser = new ZenityFileChooser("zenity", name => name switch
        {
            "PATH" => folder.Path,
            "DISPLAY" => ":99",
            _ => null,
        });
        Assert.Throws<NotSupportedException>(() => chooser.Choose(Request(FileChooserKind.Open)));

        FakeProgram("/maps/a.xml", 0);
        // The same chooser now finds the script, so an earlier miss must not be remembered.
        Assert.Equal("/maps/a.xml", chooser.Choose(Request(FileChooserKind.Open)));

        // The program exists this time; only the display is missing.
        var headless = new ZenityFileChooser(FakeProgram("/maps/a.xml", 0), _ => null);
        Assert.Throws<NotSupportedException>(() => headless.Choose(Request(FileChooserKind.Open)));
    }

    public void Dispose() => folder.Dispose();
}
