/*
 * Runs BoundedFile against real paths in a temporary folder, which is created per test and deleted
 * afterwards. Make turns the name of a case into a path of that kind, and the test then checks
 * that the throwing and the non-throwing reader give the same reason. The accepted cases cover
 * plain content, a byte order mark, an empty file and a symbolic link. The refused cases need a
 * Unix-like system, since they use mkfifo and device paths.
 */
using System.Diagnostics;
using Cellblock.Engine.Files;

namespace Cellblock.Engine.Tests.Files;

/// <summary>Outside files are read only when they are regular files, and never past the cap.</summary>
public sealed class BoundedFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cellblock-bounded-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The first value selects the branch in Make and, for the cases made in the folder, is also
    /// the file name. "missing" matches no branch, so its path is returned with nothing created
    /// there.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        // what the path is, the reason given
        { "missing", "the file is missing" },
        { "folder", "it is a folder, not a file" },
        { "pipe", "it is a pipe, not a regular file" },
        { "device", "it is a device, not a regular file" },
        { "too big", "the file holds more than the 16 bytes allowed" },
        { "endless", "it is a device, not a regular file" },
        { "not text", "the file is not UTF-8 text" },
        { "empty name", "no file was named" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void RefusedFilesAreReportedWithTheReason(string kind, string reason)
    {
        var path = Make(kind);

        var exception = Assert.Throws<InputFileException>(() => BoundedFile.ReadAllText(path, maxBytes: 16));

        Assert.Equal(reason, exception.Reason);
        Assert.Equal(path, exception.FilePath);
        Assert.False(BoundedFile.TryReadAllText(path, 16, out var text, out var problem));
        Assert.Equal((string.Empty, reason), (text, problem));
    }

    [Theory]
    [InlineData("{}", "{}")]
    [InlineData("\uFEFF{\"a\":1}", "{\"a\":1}")]
    [InlineData("0123456789abcdef", "0123456789abcdef")]
    [InlineData("", "")]
    public void RegularFilesUpToTheCapAreReadWhole(string content, string expected)
    {
        var path = Path.Combine(_folder, "ok.json");
        File.WriteAllText(path, content);

        // The longest content is 16 bytes, within the cap of 19. The byte order mark takes 3 bytes
        // on disk and must be gone from the text returned.
        Assert.Equal(expected, BoundedFile.ReadAllText(path, maxBytes: 19));
        Assert.Null(BoundedFile.Problem(path));
    }

    [Fact]
    public void ALinkToARegularFileIsARegularFile()
    {
        var target = Path.Combine(_folder, "target.json");
        File.WriteAllText(target, "{}");
        var link = Path.Combine(_folder, "link.json");
        File.CreateSymbolicLink(link, target);

        Assert.Equal("{}", BoundedFile.ReadAllText(link));
    }

    private string Make(string kind)
    {
        var path = Path.Combine(_folder, kind);
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                // .NET has no call of its own for making a named pipe at a path, so the mkfifo
                // tool does it. The exit code can be read only after the process has ended.
                using (var process = Process.Start("mkfifo", path))
                {
                    process.WaitForExit();
                    Assert.Equal(0, process.ExitCode);
                }

                break;
            case "device":
                return "/dev/null";
            case "endless":
                return "/dev/zero";
            case "too big":
                // One byte over the cap of 16 that the test passes.
                File.WriteAllText(path, new string('x', 17));
                break;
            case "not text":
                // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 is not a continuation byte, so
                // decoding has to fail. At 2 bytes the size cap plays no part.
                File.WriteAllBytes(path, [0xC3, 0x28]);
                break;
            case "empty name":
                return string.Empty;
        }

        return path;
    }
}
