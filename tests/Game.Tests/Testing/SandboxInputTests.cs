using Engine.UI;
using Game.Combat.Input;
using Game.Testing;
using Game.Tests.Hero;

namespace Game.Tests.Testing;

/// <summary>The sandbox played with the mouse: hand aiming through the fire stick, and the window's focus.</summary>
public class SandboxInputTests : HeroTestBase
{
    private static SandboxController OpenSandbox()
    {
        Application.autoplay = false;
        // Played on the screen's controls (a machine with a keyboard would start with them hidden).
        Engine.Input.virtualInput!.SetKeyboardPresent(false);
        SceneManager.LoadScene(CombatSandbox.SceneName);
        EngineLoop.Run(30);
        return EngineObject.FindObjectOfType<SandboxController>()!;
    }

    /// <summary>The screen point of a point of the stick's background, given in its radii from the centre.</summary>
    private static Vector2 OnStick(Joystick stick, Vector2 radii)
    {
        var bg = stick.background!;
        var local = radii * (bg.rect.size.X * 0.5f);
        return RectTransformUtility.WorldToScreenPoint(null, bg.TransformPoint(local.X, local.Y, 0f));
    }

    [Theory]
    [InlineData(0.5f, true)]  // a short push: the hero still aims by itself
    [InlineData(0.9f, false)] // beyond 80 % of the radius: hand aim
    [InlineData(1.6f, false)] // past the rim the stick stays at its edge
    public void The_mouse_on_the_fire_stick_aims_by_hand_beyond_80_percent_of_its_radius(float push, bool auto)
    {
        var sandbox = OpenSandbox();
        var handler = sandbox.m_Handler!;
        var hero = sandbox.m_Hero!;
        var stick = handler.m_FireJoystick!;
        int autoShots = 0, aimedShots = 0;
        hero.m_OnShoot += () => autoShots++;
        hero.m_OnAimShoot += () => aimedShots++;

        var mouse = Engine.Input.virtualInput!;
        var dir = Vector2.Normalize(new Vector2(-1f, 1f)); // up and back, away from the dummies
        mouse.MoveMouse(OnStick(stick, Vector2.Zero)).SetMouseButton(0, true);
        EngineLoop.Run(3);
        Assert.True(stick.m_IsHolding, "the press lands on the fire stick");
        mouse.MoveMouse(OnStick(stick, dir * push));
        EngineLoop.Run(3);
        Assert.Equal(Math.Min(push, 1f), stick.Direction.Length(), 2);
        Assert.Equal(auto, handler.m_AutoAim);
        Assert.Equal(auto, handler.IsAutoAim());

        Assert.True(EngineLoop.RunUntil(() => autoShots + aimedShots >= 3, 300), "the held stick fires");
        Assert.Equal(auto ? 0 : autoShots + aimedShots, aimedShots);

        mouse.SetMouseButton(0, false);
        EngineLoop.Run(2);
        Assert.False(stick.m_IsHolding);
        Assert.True(handler.m_AutoAim, "released, the stick aims by itself again");
    }

    [Fact]
    public void Losing_the_windows_focus_pauses_the_fight_until_the_player_switches_pause_off()
    {
        var sandbox = OpenSandbox();
        var hero = sandbox.m_Hero!;
        var pause = GameObject.Find("Pause")!.GetComponent<Toggle>()!;

        EngineLoop.SendApplicationFocus(false);
        EngineLoop.SendApplicationPause(true);
        Assert.True(sandbox.m_Paused);
        Assert.True(Game.Combat.InGameManager.IS_PAUSE);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(pause.isOn, "the switch shows the pause");
        var at = hero.transform.position;
        EngineLoop.Run(30);
        Assert.Equal(at, hero.transform.position);

        // Back in the window the fight waits, as a run waits behind its settings, until the player resumes it.
        EngineLoop.SendApplicationFocus(true);
        EngineLoop.SendApplicationPause(false);
        EngineLoop.Run(30);
        Assert.True(sandbox.m_Paused);
        Assert.Equal(0f, Time.timeScale);
        pause.isOn = false;
        EngineLoop.Run(2);
        Assert.False(sandbox.m_Paused);
        Assert.Equal(1f, Time.timeScale);
    }
}
