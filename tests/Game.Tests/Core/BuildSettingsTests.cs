/*
 * Checks that PASS_PHRASE has 18 characters by default and that the environment variable replaces
 * it even after a first read; clearing the variable afterwards protects other tests.
 */
using Game.Core.Config;

namespace Game.Tests.Core;

public class BuildSettingsTests : GameTest
{
    [Fact]
    public void Pass_phrase_comes_from_the_shipped_settings_and_the_environment_overrides_it()
    {
        Assert.Equal(18, Constants.PASS_PHRASE.Length);
        try
        {
            Environment.SetEnvironmentVariable("RUNANDGUN_PASS_PHRASE", "override-phrase-18");
            Assert.Equal("override-phrase-18", Constants.PASS_PHRASE);
        }
        finally
        {
            Environment.SetEnvironmentVariable("RUNANDGUN_PASS_PHRASE", null);
        }
    }
}
