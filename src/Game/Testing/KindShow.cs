namespace Game.Testing;

/// <summary>
/// What the sandbox's "kinds to look at" scenes share: the scene is the sandbox fight with the show's component on its
/// controller, and the show starts on a cleared stage (the dummies put away, the hero standing where the show wants
/// it, holding its fire and unable to fall).
/// </summary>
public static class KindShow
{
    /// <summary>Registers <paramref name="scene"/>: the sandbox fight with a <typeparamref name="T"/> added to its
    /// controller and handed to <paramref name="setUp"/>.</summary>
    public static void Register<T>(string scene, string about, Action<T>? setUp = null) where T : MonoBehaviour, new() =>
        SceneManager.Register(scene, about, built =>
        {
            CombatSandbox.BuildScene(built, false);
            var show = EngineObject.FindObjectOfType<SandboxController>()!.gameObject.AddComponent<T>();
            setUp?.Invoke(show);
        });

    /// <summary>
    /// Clears the stage of <paramref name="show"/>'s sandbox: the dummies put away, the hero at <paramref name="stand"/>
    /// (the enemy autoplay's stand when null), holding its fire and unable to fall. False when the sandbox has no hero
    /// or no enemy panel; otherwise <paramref name="enemies"/> is the panel and <paramref name="x"/> the hero's x.
    /// </summary>
    public static bool Stage(MonoBehaviour show, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SandboxEnemies? enemies, out float x, Vector3? stand = null)
    {
        var sandbox = show.GetComponent<SandboxController>()!;
        enemies = show.GetComponent<SandboxEnemies>();
        sandbox.PutAwayDummies();
        var hero = sandbox.m_Hero;
        x = 0f;
        if (hero is null || enemies is null) return false;
        hero.transform.position = stand ?? SandboxEnemyAutoplay.Stand;
        hero.m_CanShoot = false;
        hero.KeepImmortal();
        x = hero.transform.position.X;
        return true;
    }
}
