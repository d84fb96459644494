/*
 * Checks that a settings or consent save still succeeds when a folder or a symbolic link already
 * occupies the target path plus ".tmp". Each case puts the obstacle in a fresh temporary folder,
 * saves twice, and reads each value back through a newly opened store, so that the file is tested
 * and not memory. It then checks that no warning was logged and that the folder holds just the
 * expected entries. Dispose removes the folder after each case.
 */
using Engine.Logging;
using Engine.Services;
using Engine.Storage;
using Tests.Shared;

namespace Engine.Tests.Storage;

/// <summary>Settings and consent saves against something left at the temporary name they write through.</summary>
public sealed class TemporaryNameTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("temporary-name-tests-").FullName;

    /// <summary>
    /// Recursive because the cases leave files and folders behind; a symbolic link is removed as a
    /// link and its target is not followed.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, string> InTheWay => new()
    {
        { "settings", "empty folder" },
        { "settings", "folder with a file in it" },
        { "settings", "link to a folder" },
        { "consent", "empty folder" },
        { "consent", "folder with a file in it" },
        { "consent", "link to a folder" },
    };

    [Theory]
    [MemberData(nameof(InTheWay))]
    public void Whatever_sits_at_the_temporary_name_the_next_save_lands_and_what_was_there_is_left_alone(string file, string thing)
    {
        string path = Path.Combine(folder, file == "settings" ? "settings.json" : ConsentFile.FileName);
        string blocked = path + ".tmp";
        string elsewhere = Path.Combine(folder, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        File.WriteAllText(Path.Combine(elsewhere, "keep.txt"), "someone's");
        switch (thing)
        {
            case "empty folder":
                Directory.CreateDirectory(blocked);
                break;
            case "folder with a file in it":
                Directory.CreateDirectory(blocked);
                File.WriteAllText(Path.Combine(blocked, "keep.txt"), "someone's");
                break;
            default:
                // Where UnixFiles is not available the link case ends here and passes without
                // trying a save.
                if (!UnixFiles.Available)
                {
                    return;
                }

                // The link is the one obstacle expected to be gone at the end; the folders must
                // still be there.
                Directory.CreateSymbolicLink(blocked, elsewhere);
                break;
        }

        using var log = new LogCapture();
        // The two saves write different values (Level 4 then 5, Granted then Revoked), so the
        // second read cannot pass on what the first save left.
        for (int save = 1; save <= 2; save++)
        {
            if (file == "settings")
            {
                SettingsStore store = SettingsStore.OpenFile(path);
                store.SetInt("Level", 3 + save);
                store.Flush();
                Assert.False(store.IsFailing);
                Assert.Equal(3 + save, SettingsStore.OpenFile(path).GetInt("Level"));
            }
            else
            {
                var consent = new ConsentFile(path);
                consent.Write(save == 1 ? DataPrivacyConsent.Granted : DataPrivacyConsent.Revoked);
                Assert.Equal(save == 1 ? DataPrivacyConsent.Granted : DataPrivacyConsent.Revoked, new ConsentFile(path).Read());
            }
        }

        Assert.Empty(log.At(LogLevel.Warning));
        // This folder is the link's target, so a save that wrote or deleted through the link would
        // show here.
        Assert.Equal("someone's", File.ReadAllText(Path.Combine(elsewhere, "keep.txt")));
        if (thing == "folder with a file in it")
        {
            Assert.Equal("someone's", File.ReadAllText(Path.Combine(blocked, "keep.txt")));
        }

        // Nothing but the saved file and what was there before: no temporary file is left behind.
        Assert.Equal(
            new[] { Path.GetFileName(path), "elsewhere" }.Concat(thing == "link to a folder" ? [] : [Path.GetFileName(blocked)]).Order(),
            Directory.EnumerateFileSystemEntries(folder).Select(Path.GetFileName).Order());
    }
}
