/*
 * Feeds ScriptFile.Load an endless device, files at and just over the size limit, and a folder. A
 * refusal has two signs, a null result and a single line in the writer passed in, while a script
 * that was read gives commands and leaves the writer empty.
 */
using Desktop.App;

namespace Desktop.Tests.App;

/// <summary>Reading a --script file: up to its size limit it is read whole; anything longer, or endless, is refused in one line before it fills the memory.</summary>
public sealed class ScriptFileTest
{
    [Fact]
    public void An_endless_file_is_refused_in_one_line()
    {
        var error = new StringWriter();
        // The device never reports an end, so Load can return only by giving up at its limit; the
        // file's length cannot tell it when to stop.
        Assert.Null(ScriptFile.Load("/dev/zero", error));
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("cargoloop: script /dev/zero is larger than 16 MB; no script is that long.", line);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_script_of_the_largest_size_is_read_and_one_byte_more_is_refused(int extra, bool read)
    {
        using var folder = new TempFolder();
        var path = folder.File("long.cargo");
        var comment = new byte[ScriptFile.MaxBytes + extra];
        // One real command in the first nine bytes, then a single comment line filled with '#' up
        // to the closing newline. The content stays valid at both sizes, so the size alone
        // decides: extra 0 gives exactly MaxBytes and extra 1 goes one byte over.
        Array.Fill(comment, (byte)'#');
        "frames 1\n"u8.CopyTo(comment);
        comment[^1] = (byte)'\n';
        File.WriteAllBytes(path, comment);

        var error = new StringWriter();
        var commands = ScriptFile.Load(path, error);

        Assert.Equal(read, commands is not null);
        Assert.Equal(read ? 0 : 1, error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void A_folder_given_as_the_script_is_refused_in_one_line()
    {
        using var folder = new TempFolder();
        var error = new StringWriter();
        Assert.Null(ScriptFile.Load(folder.Path, error));
        Assert.StartsWith("cargoloop: cannot read script ", Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }
}
