/*
 * Drives the store through a StoreShell's text commands while file permissions or a size limit
 * stop it from writing. The constructor leaves a closed save with 500 coins and CCPA 1, and each
 * test then blocks writing, opens the save and checks that it can still be read and played on. The
 * permission tests lift the block and reopen, to see that the values changed meanwhile reached the
 * file; the full-disk test checks that the old save is intact.
 */
using FortuneStride.Testing;
namespace FortuneStride.Platform.Tests.Storage;

/// <summary>Save folders and files that cannot be written for a while, as an ordinary player meets them.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class PermissionTests : IDisposable
{
    /// <summary>
    /// The execute bits let the folder be entered and its files reached; the missing write bit
    /// stops files from being created in it, such as SQLite's log.
    /// </summary>
    private const UnixFileMode ReadOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead
        | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
    private const UnixFileMode WritableFolder = ReadOnlyFolder | UnixFileMode.UserWrite;
    private const UnixFileMode ReadOnlyFile = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    private const UnixFileMode WritableFile = ReadOnlyFile | UnixFileMode.UserWrite;

    private readonly TempFolder _root = new();
    private readonly StoreShell _shell;

    public PermissionTests()
    {
        _shell = new StoreShell(_root.Path);
        Assert.StartsWith("persistent=true", _shell.Send("open"));
        _shell.Send("set coins 500");
        _shell.Send("set CCPA 1");
        Assert.Equal("closed", _shell.Send("close"));
    }

    public void Dispose()
    {
        // A test that failed halfway may leave the folder read-only, and then nothing inside it
        // could be deleted. Read-only files need no such reset, since on Unix deleting depends on
        // the folder.
        File.SetUnixFileMode(_shell.DataDir, WritableFolder);
        _shell.Dispose();
        _root.Dispose();
    }

    [Fact]
    public void A_read_only_folder_plays_on_the_save_it_holds_and_writes_it_back_once_it_can()
    {
        File.SetUnixFileMode(_shell.DataDir, ReadOnlyFolder);

        Assert.Equal($"persistent=false message=Progress will not be kept: the save folder {_shell.DataDir} cannot be written.", _shell.Send("open"));
        Assert.Equal(500, _shell.Get("coins"));
        Assert.Equal(1, _shell.Get("CCPA"));
        Assert.StartsWith("persistent=false", _shell.Send("set coins 600"));

        File.SetUnixFileMode(_shell.DataDir, WritableFolder);
        // Writing another key is what brings the store back to the file. The reopen below shows
        // that the 600 coins, set while writing was impossible, went along with it.
        Assert.Equal("persistent=true message=", _shell.Send("set spins 2"));
        _shell.Send("close");

        Assert.Equal("persistent=true message=", _shell.Send("open"));
        Assert.Equal(600, _shell.Get("coins"));
        Assert.Equal(2, _shell.Get("spins"));
        Assert.Equal(1, _shell.Get("CCPA"));
    }

    [Fact]
    public void A_read_only_save_file_made_writable_again_saves_again()
    {
        File.SetUnixFileMode(_shell.Db, ReadOnlyFile);

        Assert.Equal($"persistent=false message=Progress will not be kept: the save file {_shell.Db} cannot be written.", _shell.Send("open"));
        Assert.Equal(500, _shell.Get("coins"));
        Assert.StartsWith("persistent=false", _shell.Send("set coins 600"));
        // Two refused writes to one key: the later value, 700, is the one that must reach the
        // file.
        Assert.StartsWith("persistent=false", _shell.Send("set coins 700"));

        File.SetUnixFileMode(_shell.Db, WritableFile);
        Assert.Equal("persistent=true message=", _shell.Send("set spins 3"));
        _shell.Send("close");

        Assert.Equal("persistent=true message=", _shell.Send("open"));
        Assert.Equal(700, _shell.Get("coins"));
        Assert.Equal(3, _shell.Get("spins"));
    }

    [Fact]
    public void A_disk_already_full_at_start_plays_on_the_save_it_holds_and_leaves_it_intact()
    {
        // No file may grow: the index beside the save file cannot be made, nor can the log grow.
        int sizeKb = (int)(new FileInfo(_shell.Db).Length / 1024);
        // The limit is the save's present size in whole kilobytes, rounded down, so it never
        // exceeds what the file already takes up. This shell must be gone before the other one
        // opens the same folder.
        using (var full = new StoreShell(_root.Path, fileSizeLimitKb: sizeKb))
        {
            Assert.Equal($"persistent=false message=Progress will not be kept: the save file {_shell.Db} cannot be written.", full.Send("open"));
            Assert.Equal(500, full.Get("coins"));
            Assert.Equal(1, full.Get("CCPA"));
            Assert.StartsWith("persistent=false", full.Send("set coins 600"));
            full.Send("close");
        }

        Assert.Equal("persistent=true message=", _shell.Send("open"));
        // The 600 coins were held in memory and are lost with that shell. What matters is that the
        // old 500 survive and that the save was not mistaken for a corrupt one.
        Assert.Equal(500, _shell.Get("coins"));
        Assert.Empty(Directory.GetFiles(_shell.DataDir, "*corrupt*"));
    }
}
