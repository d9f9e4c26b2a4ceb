using Game.Combat.Input;

namespace Game.Tests.Level.Run;

/// <summary>The controls a started room shows: the move control, the jump button and the hero's skill buttons; the
/// hero shoots on its own, so the fire stick stays off for the whole room, whatever input the player switches to.</summary>
public class RoomControlsTests : RunSceneTest
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_started_room_shows_move_jump_and_the_heros_skills_and_never_the_fire_stick(bool keyboardAtStart, bool keyboardThenTouch)
    {
        // A touch device: its run starts on the touch controls.
        Engine.Input.virtualInput!.SetKeyboardPresent(false);
        var run = Open();
        var h = run.m_HeroControlEventHandler!;
        if (keyboardAtStart) h.SetInputType(HeroControlEventHandler.InputType.PC_Keyboard);
        Assert.True(EngineLoop.RunUntil(() => run.m_IsStartMission, 300), "the hero walks into the start trigger");
        if (keyboardAtStart)
        {
            // Under the keyboard no touch stick is on screen, the room's start notwithstanding.
            Assert.False(h.m_MoveJoystick!.gameObject.activeSelf);
            Assert.False(h.m_BtnJumpDisplay!.activeSelf);
        }
        if (keyboardThenTouch)
        {
            h.SetInputType(HeroControlEventHandler.InputType.PC_Keyboard);
            h.SetInputType(HeroControlEventHandler.InputType.MobileTouch);
        }
        EngineLoop.Run(120);

        Assert.True(h.gameObject.activeSelf);
        Assert.True(h.m_MoveJoystick!.gameObject.activeSelf, "move");
        Assert.True(h.m_BtnJumpDisplay!.activeSelf, "jump");
        Assert.False(h.m_FireJoystick!.gameObject.activeSelf, "the fire stick stays off");
        Assert.Equal(2, h.m_BtnSkills.Count);
        Assert.Contains(h.m_BtnSkills, b => b.m_SkillData is not null);
        foreach (var b in h.m_BtnSkills) Assert.Equal(b.m_SkillData is not null, b.gameObject.activeSelf);
    }
}
