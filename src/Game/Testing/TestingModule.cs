/*
 * Gathers the start-up calls of the test scenes and tools into one place: each line hands over to
 * a class's own static method. In the scene classes that method gives SceneManager a scene name, a
 * description and a builder, as TestWeaponController and TutorialReview do, so the scene itself is
 * only made when it is loaded. A new test scene needs a line here to be found by name.
 */
namespace Game.Testing;

/// <summary>The sandboxes and the story run's scripted player.</summary>
public static class TestingModule
{
    /// <summary>Registers the subsystem's scenes, templates and art; called once after every engine boot.</summary>
    public static void Register()
    {
        CombatSandbox.Register();
        SandboxHudShow.Register();
        MapViewer.Register();
        SandboxShowcase.Register();
        SandboxBossFight.Register();
        HeartRoomReview.Register();
        SandboxBossDemSharky.Register();
        SandboxBossIntro.Register();
        SandboxKindShow.Register();
        SandboxDragonflies.Register();
        SandboxDiverShow.Register();
        SandboxDivingFlyerShow.Register();
        SandboxProjectiles.Register();
        SandboxCompanions.Register();
        SandboxRoster.Register();
        SandboxPoggyShow.Register();
        SandboxSpiderBox.Register();
        SandboxSea.Register();
        SandboxTeleporterShow.Register();
        SandboxPenguinShow.Register();
        SandboxTurtleShow.Register();
        // Install instead of Register: these two are set up as helpers beside the scenes in this
        // list.
        StoryAutoplay.Install();
        ShellWalker.Install();
        StoryReview.Register();
        MerchantReview.Register();
        SupportItemReview.Register();
        DevPanelReview.Register();
        TutorialReview.Register();
        EconomySoak.Register();
        TestWeaponController.Register();
        SandboxPlantShow.Register();
        SceneCampaign.Register();
        SandboxTwinShow.Register();
        SandboxGunHolderShow.Register();
        SandboxGremlinShow.Register();
        SandboxOctopus.Register();
        SandboxGroundBosses.Register();
    }
}
