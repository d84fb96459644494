/*
 * Plants a named pipe, a symbolic link or a blocking file where a ConsentFile wants to read or
 * write, then checks how it copes. Each test sets up the obstacle first, acts through a
 * ConsentFile, and judges by a fresh instance, the files on disk or the captured log. xUnit builds
 * a new object for every test, so the temporary folder belongs to one test and Dispose removes it.
 */
using Engine.Logging;
using Engine.Services;
using Tests.Shared;

namespace Engine.Tests.Services;

/// <summary>The consent file against odd things left in the save folder, with real files in a temporary folder.</summary>
public sealed class ConsentFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("consent-file-tests-").FullName;

    private string ConsentPath => Path.Combine(folder, ConsentFile.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task A_named_pipe_at_the_consent_file_is_not_waited_on_and_an_answer_replaces_it()
    {
        // Where the Unix helpers cannot run, the test returns early and so counts as passed, not
        // as skipped.
        if (!UnixFiles.Available)
        {
            return;
        }

        UnixFiles.MakeNamedPipe(ConsentPath);
        var consent = new ConsentFile(ConsentPath);
        using var log = new LogCapture();

        // A reader that opened the pipe would wait for ever: fail instead of hanging the test run.
        DataPrivacyConsent read = await Task.Run(consent.Read).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(DataPrivacyConsent.NotGiven, read);
        Assert.Contains("not a plain file", Assert.Single(log.At(LogLevel.Warning)), StringComparison.Ordinal);
        consent.Write(DataPrivacyConsent.Granted);
        Assert.Equal(DataPrivacyConsent.Granted, new ConsentFile(ConsentPath).Read());
    }

    [Fact]
    public void A_link_left_at_the_temporary_name_is_replaced_not_followed()
    {
        if (!UnixFiles.Available)
        {
            return;
        }

        string victim = Path.Combine(folder, "someone-else.txt");
        File.WriteAllText(victim, "not the game's");
        // The link sits at the consent path plus .tmp, so a write that opened this name and
        // followed it would overwrite the victim's text.
        File.CreateSymbolicLink(ConsentPath + ".tmp", victim);

        new ConsentFile(ConsentPath).Write(DataPrivacyConsent.Granted);

        Assert.Equal("not the game's", File.ReadAllText(victim));
        // A null LinkTarget shows that the link itself was not moved into place as the consent
        // file.
        Assert.Null(new FileInfo(ConsentPath).LinkTarget);
        Assert.Equal(DataPrivacyConsent.Granted, new ConsentFile(ConsentPath).Read());
    }

    [Fact]
    public void A_folder_blocked_by_a_file_is_one_warning_and_the_answer_holds_for_the_run()
    {
        string blocker = Path.Combine(folder, "sock-pairs");
        File.WriteAllText(blocker, "a file where the save folder should be");
        using var log = new LogCapture();

        // The parent of this path is a plain file, so the write has to fail; an exception escaping
        // from it would fail the test.
        new ConsentFile(Path.Combine(blocker, ConsentFile.FileName)).Write(DataPrivacyConsent.Granted);

        Assert.Contains("the answer holds until the game quits", Assert.Single(log.At(LogLevel.Warning)), StringComparison.Ordinal);
    }
}
