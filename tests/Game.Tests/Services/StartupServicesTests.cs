/*
 * Checks two outside services of the start-up. The adverts test stores a player, loads the splash
 * scene and steps the engine until the splash reports firebaseOk, then reads the id given to the
 * adverts. The acquisition test passes the game id and token through environment variables and
 * compares both InitSDK's result and the Started flag.
 */
using Game.Economy;
using Game.Data;
using Game.Services;
using Game.Shell;

namespace Game.Tests.Services;

/// <summary>The start-up's outside services: the adverts report under the player's id, the acquisition reports run only
/// with a game id and a token from the build.</summary>
public sealed class StartupServicesTests : GameTest
{
    [Fact]
    public void The_adverts_start_with_the_player_id_of_a_returning_player()
    {
        DBService.getInstance().Init(null);
        OfflineMgr.InitData("player-7");
        SceneManager.LoadScene(SceneSplash.SCENE_NAME);
        // The wait is limited to 300 frames, so a start-up that never becomes ready ends in the
        // assert below instead of hanging.
        for (int i = 0; i < 300 && SceneSplash.Instance is not { firebaseOk: true }; i++)
        {
            EngineLoop.Run(1);
            Thread.Sleep(1);
        }
        Assert.Equal("player-7", AdMediationMgr.UserId);
    }

    [Theory]
    [InlineData("", "", false)]
    [InlineData("kestrune", "", false)]
    [InlineData("", "secret", false)]
    [InlineData("kestrune", "secret", true)]
    public void The_acquisition_reports_run_only_with_a_game_id_and_a_token_from_the_build(string gameId, string token, bool started)
    {
        Environment.SetEnvironmentVariable(PellmoorGameUA.GAME_ID_ENV, gameId.Length > 0 ? gameId : null);
        Environment.SetEnvironmentVariable(PellmoorGameUA.TOKEN_ENV, token.Length > 0 ? token : null);
        try
        {
            Assert.Equal(started, PellmoorGameUA.InitSDK());
            Assert.Equal(started, PellmoorGameUA.Started);
        }
        finally
        {
            // Environment variables belong to the whole process, so they are removed even when an
            // assert fails.
            Environment.SetEnvironmentVariable(PellmoorGameUA.GAME_ID_ENV, null);
            Environment.SetEnvironmentVariable(PellmoorGameUA.TOKEN_ENV, null);
        }
    }
}
