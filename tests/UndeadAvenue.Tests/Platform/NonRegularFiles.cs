using System.Diagnostics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Tests.Platform;

/// <summary>Puts something that is no ordinary small file where the game looks for one of its files.</summary>
static class NonRegularFiles
{
    public static void Make(string name, string path)
    {
        switch (name)
        {
            case "a pipe": MakePipe(path); break;
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a link to /dev/urandom": File.CreateSymbolicLink(path, "/dev/urandom"); break;
            case "a folder": Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            case "a link to nothing": File.CreateSymbolicLink(path, path + ".gone"); break;
            case "a file over the limit":
                // Good JSON as far as it goes, for the controls, the window and the saved game alike
                // (a reader that took it whole would keep it), padded past the limit with spaces.
                using (var f = new FileStream(path, FileMode.CreateNew))
                {
                    f.Write("{\"version\": 1, \"ints\": {\"level\": 4}, \"floats\": {}"u8);
                    f.Write(System.Text.Encoding.ASCII.GetBytes(new string(' ', SafeFile.MaxBytes)));
                    f.Write("}"u8);
                }
                break;
            default: throw new ArgumentOutOfRangeException(nameof(name), name, "no such case");
        }
    }

    static void MakePipe(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path }, UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
