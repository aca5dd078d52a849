/*
 * Calls CommandLine.Run with a callback in place of the real start, and checks the options that
 * reach the callback, the exit code and the text written for a wrong option.
 */
namespace Jadepath.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void A_profile_has_its_own_folder_inside_the_data_folder()
    {
        LaunchOptions? options = null;

        var exitCode = CommandLine.Run(
            ["--platform", "editor", "--profile", "b", "--data-dir", "data"],
            given =>
            {
                options = given;
                // An unusual code, so that the check shows it comes from the callback.
                return 7;
            }
        );

        Assert.Equal((7, Platform.Editor), (exitCode, options?.Platform));
        Assert.Equal(Path.GetFullPath("data/profiles/b"), options?.ProfileFolder);
    }

    [Theory]
    [InlineData("--platform", "toaster", "android")]
    [InlineData("--profile", "../other", "profile's name")]
    [InlineData("--data-dir", "", "--data-dir")]
    public void A_wrong_option_is_explained_and_starts_nothing(string option, string value, string explanation)
    {
        var errors = new StringWriter();

        // The callback would return 0, so 1 means the option was refused.
        Assert.Equal(1, CommandLine.Run([option, value], _ => 0, errors));
        Assert.Contains(explanation, errors.ToString());
    }
}
