using System.Globalization;
using System.Text;
using Engine.UI;
using Game.Combat;
using Game.Data;
using Game.Hero;
using Game.Level.Run;
using Game.RunUI;
using Game.Enemy;

namespace Game.Testing;

/// <summary>
/// The story run's scripted player (--autoplay). It plays through the same controls as a player and sees only what
/// a player sees on the screen now: where the enemies, their bullets and the drops are and how they move at this
/// moment (never what they will do next).
/// <list type="bullet">
/// <item>It walks right through each room; with an enemy in sight it fights with the automatic aim, keeping its
/// distance: it steps back from a brute that comes close (and jumps over it with its back to a wall), and closes in
/// on a gunner out of reach.</item>
/// <item>It jumps over a bullet flying at it and over an enemy rushing at it faster than a walk; it hops (twice when
/// needed) over what holds its walk up, and climbs towards an enemy on a ledge it cannot hit from below.</item>
/// <item>It uses the hero's skills at their moments (<see cref="SkillAutoplay"/>), walks over the drops near it when no enemy is, takes the
/// perk a simple rule picks (the rarest card, the leftmost of equals) by clicking the card, pays a revive with ruby
/// when it has enough, takes a resume offer at start, and walks through the open gate.</item>
/// </list>
/// When the run ends it prints the run's line (rooms, kills, deaths, revives, perks, coins, result, time in game
/// seconds, each room's seconds and damage taken, and the rooms the hero fell in); 1.5 s later it presses the result
/// screen's button, which banks the run, adds the player's gold before the run and after the bank to the line, and
/// quits (with a server, once the update-task queue has sent everything; see <see cref="BankAndQuit"/>); after the
/// tutorial it plays on in the new run.
/// </summary>
public sealed partial class StoryAutoplay : MonoBehaviour
{
    /// <summary>Enemies closer than this (in x) are fought; the gun reaches about 15.</summary>
    public const float SIGHT = 17f, FIRE_RANGE = 15.5f;
    /// <summary>Distances kept to a brute: step back inside the first, walk up beyond the second.</summary>
    public const float MELEE_NEAR = 5f, MELEE_FAR = 10f;
    /// <summary>A gunner is walked up to within this distance.</summary>
    public const float GUNNER_FAR = 11f;
    /// <summary>A bullet that will reach the hero within this many seconds at its present speed is jumped over.</summary>
    public const float BULLET_WARN = 0.45f;
    /// <summary>Seconds from seeing a bullet or a rush to the jump (a player's reaction).</summary>
    public const float REACTION = 0.3f;
    /// <summary>An enemy rushing at the hero faster than this (units per second) within this distance is jumped over.</summary>
    public const float RUSH_SPEED = 7.5f, RUSH_RANGE = 7f;
    /// <summary>A walk that gains less than this in a second hops.</summary>
    public const float STUCK_GAIN = 0.4f;
    /// <summary>Game seconds in one room without losing health after which the run counts as stalled and ends.</summary>
    public const float STALL_SECONDS = 180f;
    /// <summary>Seconds a fight may go without a kill before the hero tries another place.</summary>
    public const float STALL_TIME = 25f;
    /// <summary>Seconds of fire without a hit after which the shots count as blocked.</summary>
    public const float BLOCKED_TIME = 1.5f;
    /// <summary>Drops this close are walked over while no enemy is in sight.</summary>
    public const float DROP_RANGE = 9f;
    public const float QUIT_DELAY = 1.5f;
    /// <summary>Real seconds before a resume offer is taken.</summary>
    public const float RESUME_DELAY = 0.5f;
    /// <summary>Hops without getting on before the hero turns round.</summary>
    public const int TURN_AFTER = 8;

    [NonSerialized] public SceneStoryMode? m_Run;
    [NonSerialized] public HeroTestInput? m_Input;

    private bool m_Firing, m_Quitting;
    private int m_Kills, m_Stuck, m_Dir = 1, m_Perks, m_Revives, m_Room = -1;
    private float m_ProgressAt, m_RoomStartedAt, m_HitAt;
    private long m_Hits;
    private float m_DropSince = -1f, m_IgnoreDropsUntil = -1f;
    /// <summary>Seconds spent walking to drops before the hero leaves them.</summary>
    public const float DROP_TRY = 3f;
    private float m_CheckAt, m_CheckX;
    private float m_AirX, m_AirY, m_AirSince, m_LetGoUntil = -1f;
    private float m_ClimbX, m_ClimbUntil = -1f, m_AfterClimbUntil = -1f, m_AfterClimbFrom = -1f;
    private bool m_ClimbStraightUp;
    private int m_ClimbDir, m_AfterClimbDir;
    private bool m_ClimbTwice;
    // The jump: the first press held until m_JumpUntil, then, for a double jump, a second press at m_SecondAt.
    private float m_JumpUntil = -1f, m_SecondAt = -1f, m_SecondUntil = -1f;
    private readonly StringBuilder m_RoomTimes = new(), m_RoomDamage = new(), m_DeathRooms = new();
    private bool m_WasAlive;
    private float m_ThreatSince = -1f, m_LastHP = -1f, m_DamageTaken, m_HurtAt;
    private bool m_Stalled;

    /// <summary>Hooks the scripted player into every story run scene built from now on.</summary>
    public static void Install()
    {
        StoryModeScene.OnBuilt += run =>
        {
            if (!Application.autoplay) return;
            if (s_Banked)
            {
                KeepIdle(run);
                return;
            }
            s_GoldBefore ??= DBHelper.GetGameData()?.gold ?? 0;
            var auto = run.gameObject.AddComponent<StoryAutoplay>();
            auto.m_Run = run;
            var input = run.gameObject.AddComponent<HeroTestInput>();
            input.m_Handler = run.m_HeroControlEventHandler;
            auto.m_Input = input;
        };
    }

    public override void Update()
    {
        var run = m_Run;
        if (run is null || m_Input is null) return;
        if (AnswerHoldScreen()) return;
        if (run.m_Result is "win" or "loss" or "error")
        {
            Finish(run);
            return;
        }
        if (AnswerPopups()) return;
        var hero = run.m_Hero;
        if (hero is { IsDestroyed: false } && run.m_IsStartMission) TrackDamage(hero);
        TrackDeath(hero);
        if (hero is null || hero.IsDestroyed || !run.m_IsStartMission || run.IS_ENDED_GAME || !hero.IS_ALIVE || InGameManager.IS_PAUSE
            || InGameManager.IS_SHOWING_POPUP_PERK)
        {
            if (Time.frameCount % 600 == 0)
                Debug.Log($"autoplay: waiting (hero {hero is not null}, started {run.m_IsStartMission}, ended {run.IS_ENDED_GAME}, alive {hero?.IS_ALIVE}, pause {InGameManager.IS_PAUSE}, perk popup {InGameManager.IS_SHOWING_POPUP_PERK})");
            Fire(false);
            return;
        }
        TrackRoom(run);
        if (Stalled(run)) return;
        int used = m_Skills.Total;
        m_Skills.Step(hero, run.m_HeroControlEventHandler, Time.time);
        if (m_Skills.Total != used) RunSummary.Set("skills", m_Skills.Summary());
        Play(run, hero);
    }

    // ---- popups ----------------------------------------------------------------------------------------------------

    /// <summary>Answers an open perk choice or revive offer as a player would; true while one is open.</summary>
    private bool AnswerPopups()
    {
        if (PopupRevive.Instance is { IsShowing: true } offer)
        {
            Fire(false);
            var data = DBHelper.GetGameData();
            if (data is not null && data.ruby >= offer.ruby_require && !m_ReviveAsked)
            {
                m_ReviveAsked = true;
                offer.ClickRuby();
                if (!offer.IsShowing) m_Revives++;
            }
            else if (offer.IsShowing) offer.OnReviveSkip();
            return true;
        }
        m_ReviveAsked = false;
        if (PopupPerkLevelUp.Instance is { IsShowing: true } up) return Pick(up.m_ListItemPerks);
        if (PopupPerkStart.Instance is { IsShowing: true } start) return Pick(start.m_ListItemPerks);
        if (PopupPerkAngel.Instance is { IsShowing: true } angel) return Pick(angel.m_ListItemPerks);
        if (PopupPerkAd.Instance is { IsShowing: true } ad)
        {
            ad.m_BtnClose?.onClick.Invoke();
            return true;
        }
        if (PopupBlackMarket.Instance is { IsShowing: true } market) return Shop(market);
        m_Shopped = false;
        if (PopupHiddenTreasure.Instance is { IsShowing: true } treasure) return Treasure(treasure);
        m_TreasureAskedAt = -1f;
        return false;
    }

    private bool m_Shopped;
    private float m_TreasureAskedAt = -1f;
    private int m_Bought, m_Treasures;
    /// <summary>Real seconds the scripted player waits for an advert before it closes the treasure unopened.</summary>
    public const float ADVERT_WAIT = 3f;

    /// <summary>The merchant: buys the cheapest good it can afford (once a visit), then leaves.</summary>
    private bool Shop(PopupBlackMarket market)
    {
        Fire(false);
        m_Input?.StopMove();
        if (!m_Shopped)
        {
            m_Shopped = true;
            int best = -1;
            for (int i = 0; i < market.currentMerchantItems.Count; i++)
            {
                var good = market.currentMerchantItems[i];
                if (market.isBought[i] || !MerchantItem.CanAfford(good)) continue;
                if (best < 0 || good.price < market.currentMerchantItems[best].price) best = i;
            }
            if (best >= 0)
            {
                market.Buy(best);
                if (market.isBought[best]) RunSummary.Set("merchant_bought", ++m_Bought);
            }
            return true;
        }
        market.Hide();
        return true;
    }

    /// <summary>The hidden treasure: asks for the advert, claims once the reel stops; an advert not watched leaves it closed.</summary>
    private bool Treasure(PopupHiddenTreasure treasure)
    {
        Fire(false);
        m_Input?.StopMove();
        if (treasure.btnClaim is { } claim && claim.gameObject.activeSelf)
        {
            treasure.ClickClaim();
            RunSummary.Set("treasures", ++m_Treasures);
            return true;
        }
        if (treasure.itemTreasure is { isUnknown: false }) return true;
        if (m_TreasureAskedAt < 0f)
        {
            m_TreasureAskedAt = Time.unscaledTime;
            treasure.ClickSpin();
        }
        else if (Time.unscaledTime - m_TreasureAskedAt > ADVERT_WAIT) treasure.Hide();
        return true;
    }

    private bool m_ReviveAsked;
    private readonly SkillAutoplay m_Skills = new();

    /// <summary>Clicks the rarest card (the leftmost of equals) once the cards can be clicked.</summary>
    private bool Pick(List<ItemPerk> cards)
    {
        Fire(false);
        m_Input?.StopMove();
        ItemPerk? best = null;
        int bestRank = -1;
        foreach (var c in cards)
        {
            if (c is not { IsDestroyed: false, m_CanClick: true, m_PerkData: { } perk }) return true;
            int rank = PerkUtils.RarityOf(perk);
            if (rank > bestRank)
            {
                best = c;
                bestRank = rank;
            }
        }
        if (best?.GetComponent<Button>() is { } button)
        {
            button.onClick.Invoke();
            m_Perks++;
        }
        return true;
    }

    // ---- the fight -------------------------------------------------------------------------------------------------

    private void TrackRoom(SceneStoryMode run)
    {
        int room = GameDataManager.getInstance().m_CurRoomIndex;
        if (room == m_Room) return;
        if (m_Room >= 0) AddRoomTime();
        m_Room = room;
        m_RoomStartedAt = m_HurtAt = Time.time;
        m_LastHP = -1f;
        m_ProgressAt = Time.time;
        m_Dir = 1;
        m_Stuck = 0;
    }

    private void AddRoomTime()
    {
        if (m_RoomTimes.Length > 0)
        {
            m_RoomTimes.Append(',');
            m_RoomDamage.Append(',');
        }
        m_RoomTimes.Append(((int)MathF.Round(Time.time - m_RoomStartedAt)).ToString(CultureInfo.InvariantCulture));
        m_RoomDamage.Append(((int)MathF.Round(m_DamageTaken)).ToString(CultureInfo.InvariantCulture));
        m_DamageTaken = 0f;
    }

    /// <summary>Adds up the health the hero loses (what its health bar shows).</summary>
    private void TrackDamage(HeroController hero)
    {
        float hp = hero.m_HeroDataCurrent?.m_HP ?? 0f;
        if (m_LastHP >= 0f && hp < m_LastHP)
        {
            m_DamageTaken += m_LastHP - hp;
            m_HurtAt = Time.time;
        }
        m_LastHP = hp;
    }

    /// <summary>
    /// A room the hero has neither left nor lost health in for <see cref="STALL_SECONDS"/> game seconds stalls the run:
    /// it ends with result "stall", the room (1 the first) and its map on the line, so a sweep fails it at once
    /// instead of waiting for its time limit.
    /// </summary>
    private bool Stalled(SceneStoryMode run)
    {
        if (m_Stalled) return true;
        if (Time.time - MathF.Max(m_RoomStartedAt, m_HurtAt) < STALL_SECONDS) return false;
        var data = GameDataManager.getInstance();
        m_Stalled = true;
        RunSummary.Set("stall_room", data.m_CurRoomIndex + 1);
        RunSummary.Set("stall_map", data.m_CurMission?.m_FileName ?? "-");
        Debug.LogWarning("story autoplay: stalled in room " + (data.m_CurRoomIndex + 1).ToString(CultureInfo.InvariantCulture) + " ("
                         + (data.m_CurMission?.m_FileName ?? "-") + ")");
        Finish(run);
        return true;
    }

    /// <summary>Notes the room (its place in the run's list, 1 the first room) each time the hero falls.</summary>
    private void TrackDeath(HeroController? hero)
    {
        bool alive = hero is { IsDestroyed: false, IS_ALIVE: true };
        if (m_WasAlive && !alive && hero is { IsDestroyed: false })
        {
            if (m_DeathRooms.Length > 0) m_DeathRooms.Append(',');
            m_DeathRooms.Append((GameDataManager.getInstance().m_CurRoomIndex + 1).ToString(CultureInfo.InvariantCulture));
        }
        m_WasAlive = alive;
    }

    private void Play(SceneStoryMode run, HeroController hero)
    {
        float now = Time.time;
        var at = hero.transform.position;
        bool open = run.m_MissionController?.m_TriggerZoneComplete is { IS_OPEN: true };
        if (run.m_KillsTotal != m_Kills)
        {
            m_Kills = run.m_KillsTotal;
            m_ProgressAt = now;
        }

        // What is on the screen now: the nearest enemy, a brute too close, something rushing or flying at the hero.
        ZombieController? target = null;
        float best = float.MaxValue;
        int awayFromBrute = 0;
        bool dodge = false;
        if (!open)
            foreach (var listed in hero.m_ListEnemies)
            {
                if (listed is not ZombieController z || !HeroController.IsValidTarget(z)) continue;
                var p = z.transform.position;
                if (run.m_CameraController is { } view && !view.CheckPointInsideCamera(p)) continue;
                float dx = p.X - at.X, dy = p.Y - at.Y, adx = MathF.Abs(dx);
                if (adx > SIGHT) continue;
                float d = adx + 0.6f * MathF.Abs(dy);
                if (d < best)
                {
                    best = d;
                    target = z;
                }
                bool level = MathF.Abs(dy) < 2.5f;
                if (level && z.m_ZombieData.m_AttackType == Enemy.AttackType.Melee && adx < MELEE_NEAR) awayFromBrute = dx > 0f ? -1 : 1;
                if (level && adx < RUSH_RANGE && z.m_RigidBody is { } rb && rb.velocity.X * dx < 0f && MathF.Abs(rb.velocity.X) > RUSH_SPEED) dodge = true;
            }
        if (!dodge) dodge = BulletComing(run, at);
        // A player needs a moment to react to what it sees coming.
        if (!dodge) m_ThreatSince = -1f;
        else
        {
            if (m_ThreatSince < 0f) m_ThreatSince = now;
            dodge = now - m_ThreatSince >= REACTION;
        }

        int move;
        bool fire = false;
        if (open)
        {
            // The room is clear: the drops fly in on their own; walk to the gate.
            var gate = run.m_MissionController!.m_TriggerZoneComplete!.transform.position;
            move = gate.X > at.X + 0.3f ? 1 : gate.X < at.X - 0.3f ? -1 : 1;
            m_Dir = 1;
        }
        else if (target is not null)
        {
            var p = target.transform.position;
            float dx = p.X - at.X, adx = MathF.Abs(dx), dy = p.Y - at.Y;
            int toward = dx >= 0f ? 1 : -1;
            fire = adx < FIRE_RANGE;
            bool brute = target.m_ZombieData.m_AttackType == Enemy.AttackType.Melee && MathF.Abs(dy) < 2.5f;
            if (awayFromBrute != 0)
            {
                // Back off; with a wall behind, go over the brute instead.
                move = awayFromBrute;
                if (BlockedBehind(run, at.X, awayFromBrute))
                {
                    move = -awayFromBrute;
                    dodge = true;
                }
            }
            else if (brute) move = adx > MELEE_FAR ? toward : 0;
            else move = adx > GUNNER_FAR ? toward : 0;

            // Shots that stop hitting are blocked (a wall, a ledge's edge): walk up to the enemy and climb towards it.
            long hits = RunSummary.Get("hits");
            if (hits != m_Hits || !fire)
            {
                m_Hits = hits;
                m_HitAt = now;
            }
            if (now - m_HitAt > BLOCKED_TIME)
            {
                // Above: walk under it and jump; below: walk on over the edge (or drop through the platform).
                move = adx > 1.5f || dy < -1.5f ? toward : 0;
                if (dy > 2f && hero.IsOnGround()) StartJump(now, dy > 5f);
                // On its level behind a low wall: jump and fire over the wall.
                else if (MathF.Abs(dy) < 2f && adx < MELEE_FAR && hero.IsOnGround()) StartJump(now, false);
                if (dy < -1.5f && adx < 3f) m_Input!.DropPress();
            }
            else m_Input!.DropRelease();
            // A fight that kills nothing for long: the enemy is out of reach; look elsewhere for a while.
            if (now - m_ProgressAt > STALL_TIME)
            {
                move = m_Dir;
                if (now - m_ProgressAt > STALL_TIME + 5f) m_ProgressAt = now;
            }
        }
        else
        {
            // Nothing in sight: pick up what lies near, else go on looking: up to the closed gate, then back to
            // the room's start, and again.
            if (m_Dir > 0 && run.m_MissionController?.m_TriggerZoneComplete is { } shut && shut.transform.position.X - at.X < 3f) m_Dir = -1;
            else if (BlockedBehind(run, at.X, m_Dir)) m_Dir = -m_Dir;
            move = m_Dir;
            // A drop it cannot reach in a few seconds (on a ledge's edge, in a corner) is left where it lies. Drops
            // are looked for from the ground: one on a step's edge seen only at the top of a hop would stop the hop.
            if (now > m_IgnoreDropsUntil && hero.IsOnGround() && NearestDrop(run, at) is { } drop)
            {
                if (m_DropSince < 0f) m_DropSince = now;
                if (now - m_DropSince > DROP_TRY) m_IgnoreDropsUntil = now + 20f;
                move = drop > at.X + 0.4f ? 1 : drop < at.X - 0.4f ? -1 : 0;
            }
            else if (hero.IsOnGround()) m_DropSince = -1f;
            fire = false;
        }

        if (Time.frameCount % 600 == 0)
            Debug.Log($"autoplay: hero at {at.X:0.0},{at.Y:0.0} {hero.m_CurrentState} hp {hero.m_HeroDataCurrent?.m_HP:0}, kills {run.m_KilledEnemies}/{run.m_TotalEnemies}, target {(target is null ? "-" : target.name + " at " + target.transform.position.X.ToString("0.0", CultureInfo.InvariantCulture) + "," + target.transform.position.Y.ToString("0.0", CultureInfo.InvariantCulture))}, move {move}, gate open {open}");
        // On the way to a ledge that leads over a wall: walk under its near end, then jump up onto it.
        if (m_ClimbUntil > now)
        {
            float gap = m_ClimbX - at.X;
            move = gap > 0.3f ? 1 : gap < -0.3f ? -1 : 0;
            if (move == 0 && hero.IsOnGround())
            {
                StartJump(now, m_ClimbTwice);
                m_ClimbUntil = -1f;
                m_AfterClimbDir = m_ClimbDir;
                // Under a ledge that ends at the wall, it first jumps straight up through the ledge: pushing into
                // the wall on the way up only slides it down the wall.
                m_AfterClimbFrom = m_ClimbStraightUp ? now + 0.6f : now;
                m_AfterClimbUntil = m_AfterClimbFrom + 0.9f;
            }
        }
        else if (m_AfterClimbUntil > now) move = now < m_AfterClimbFrom ? 0 : m_AfterClimbDir;
        // Hanging on a wall's edge in the air (pushing into it holds the hero there): let go of it for a moment.
        if (!hero.IsOnGround() && move != 0)
        {
            if (MathF.Abs(at.X - m_AirX) > 0.05f || MathF.Abs(at.Y - m_AirY) > 0.05f)
            {
                m_AirX = at.X;
                m_AirY = at.Y;
                m_AirSince = now;
            }
            else if (now - m_AirSince > 0.4f) m_LetGoUntil = now + 0.35f;
        }
        else m_AirSince = now;
        if (now < m_LetGoUntil) move = -move;
        move = AgainstBoss(hero, at, move, ref dodge);
        move = PlayLesson(run, hero, move, now);
        move = KeepAhead(run, hero, move);
        Fire(fire);
        if (move > 0) m_Input!.MoveRight();
        else if (move < 0) m_Input!.MoveLeft();
        else m_Input!.StopMove();
        if (dodge && hero.IsOnGround()) StartJump(now, false);
        JumpPits(run, hero, move, now);
        Hop(hero, move, now, target is null && !open);
    }

    /// <summary>An enemy bullet that, flying on as it flies now, passes through the hero within a moment.</summary>
    private static bool BulletComing(SceneStoryMode run, Vector3 hero)
    {
        float cx = hero.X, cy = hero.Y + 1f;
        foreach (var b in run.m_ListEnemyBullet)
        {
            if (b is not { IsDestroyed: false, IS_ALIVE: true } || b.m_Rigibody is not { } rb) continue;
            // Only what is on the screen.
            if (run.m_CameraController is { } cam && !cam.CheckPointInsideCamera(b.transform.position)) continue;
            var v = rb.velocity;
            var p = b.transform.position;
            float rx = p.X - cx, ry = p.Y - cy;
            if (MathF.Abs(v.X) < 0.5f || v.X * rx >= 0f) continue;
            float t = -rx / v.X;
            if (t > BULLET_WARN || t < 0.05f) continue;
            if (MathF.Abs(ry + v.Y * t) < 1.2f) return true;
        }
        return false;
    }

    /// <summary>Whether the room's wall is right behind the hero going that way.</summary>
    private static bool BlockedBehind(SceneStoryMode run, float x, int dir)
    {
        if (run.m_WallLeft is not { } left || run.m_WallRight is not { } right) return false;
        return dir < 0 ? x - left.position.X < 3f : right.position.X - x < 3f;
    }

    /// <summary>The x of the nearest drop lying within reach, or none.</summary>
    private static float? NearestDrop(SceneStoryMode run, Vector3 at)
    {
        float? found = null;
        float best = DROP_RANGE;
        foreach (var d in run.m_ListItemDrops)
        {
            if (d is not { IsDestroyed: false } || !d.gameObject.activeInHierarchy) continue;
            var p = d.transform.position;
            float dist = MathF.Abs(p.X - at.X);
            if (dist < best && MathF.Abs(p.Y - at.Y) < 3f)
            {
                best = dist;
                found = p.X;
            }
        }
        return found;
    }

    private void Fire(bool on)
    {
        var h = m_Run?.m_HeroControlEventHandler;
        if (h is null || on == m_Firing) return;
        m_Firing = on;
        if (on) h.OnTouchShootStart();
        else h.OnTouchShootEnd();
    }

    // ---- jumping ---------------------------------------------------------------------------------------------------

    private void StartJump(float now, bool twice)
    {
        if (m_JumpUntil > 0f || m_SecondAt > 0f || m_SecondUntil > 0f) return;
        m_Input!.JumpPress();
        m_JumpUntil = now + 0.3f;
        m_SecondAt = twice ? now + 0.42f : -1f;
    }

    /// <summary>Runs the jump presses; a walk that does not get on hops over what holds it up (twice when once was not enough).</summary>
    private void Hop(HeroController hero, int move, float now, bool searching)
    {
        if (m_JumpUntil > 0f && now >= m_JumpUntil)
        {
            m_Input!.JumpRelease();
            m_JumpUntil = -1f;
        }
        if (m_SecondAt > 0f && now >= m_SecondAt)
        {
            m_SecondAt = -1f;
            m_Input!.JumpPress();
            m_SecondUntil = now + 0.3f;
        }
        if (m_SecondUntil > 0f && now >= m_SecondUntil)
        {
            m_Input!.JumpRelease();
            m_SecondUntil = -1f;
        }
        float x = hero.transform.position.X;
        if (now < m_CheckAt) return;
        bool stuck = move != 0 && (x - m_CheckX) * move < STUCK_GAIN && m_CheckAt > 0f;
        m_CheckAt = now + 1f;
        m_CheckX = x;
        m_Stuck = stuck ? m_Stuck + 1 : 0;
        if (!stuck) return;
        // Held up for a while with nothing in sight: an enemy is left behind, so the hero turns to look for it.
        if (searching && m_Stuck >= TURN_AFTER)
        {
            m_Stuck = 0;
            m_Dir = -m_Dir;
            return;
        }
        if (m_Stuck >= 2 && hero.IsOnGround() && FindLedge(hero, move))
        {
            m_ClimbUntil = now + 3f;
            m_ClimbDir = move;
            return;
        }
        StartJump(now, m_Stuck >= 2);
    }

    /// <summary>
    /// A ledge within a jump (or two) of the hero near the wall that holds it up, not the wall itself: the hero will
    /// stand under its end nearer the wall and jump onto it.
    /// </summary>
    private bool FindLedge(HeroController hero, int dir)
    {
        var run = m_Run!;
        var at = hero.transform.position;
        float best = float.MaxValue;
        bool found = false;
        // Only a place on the floor the hero stands on can be walked to: in a trench, the ledge beyond its far wall
        // is out of reach (walking to it only runs into that wall), and the hero has to jump out.
        var (floorMin, floorMax) = FloorSpan(run, at);
        for (int list = 0; list < 2; list++)
            foreach (var p in list == 0 ? run.m_ListPlatform : run.m_ListGround)
            {
                if (p is not { IsDestroyed: false, m_Collider: { } c } || !p.gameObject.activeInHierarchy) continue;
                var b = c.bounds;
                float rise = b.max.Y - at.Y;
                if (rise < 0.8f || rise > 9f) continue;
                // A piece that starts ahead of the hero is the wall itself or lies beyond it.
                if (dir > 0 ? b.min.X > at.X + 0.3f : b.max.X < at.X - 0.3f) continue;
                float near = dir > 0 ? b.max.X - 0.8f : b.min.X + 0.8f;
                float far = dir > 0 ? b.min.X + 0.6f : b.max.X - 0.6f;
                // Stand under the end of the ledge nearer the wall (the hero then jumps up through it or onto it).
                float stand = MathF.Abs(near - at.X) < MathF.Abs(far - at.X) ? near : far;
                if (!OnFloor(stand)) stand = stand == near ? far : near;
                // A ledge ending at the wall the hero leans on: stand back from the wall under it.
                bool atWall = MathF.Abs(stand - at.X) < 1.2f && b.max.X - b.min.X > 2.4f;
                if (atWall) stand = Math.Clamp(at.X - dir * 1.6f, b.min.X + 0.6f, b.max.X - 0.6f);
                if (!OnFloor(stand)) continue;
                float d = MathF.Abs(stand - at.X);
                if (d > 12f || d >= best) continue;
                best = d;
                m_ClimbX = stand;
                m_ClimbStraightUp = atWall;
                m_ClimbTwice = rise > 4.8f;
                found = true;
            }
        return found;

        bool OnFloor(float x) => x >= floorMin && x <= floorMax;
    }

    /// <summary>
    /// The stretch of floor the hero stands on: the piece under its feet joined with the pieces next to it at the
    /// same height, less a hero's half width at the walls; unbounded when no piece is found under it.
    /// </summary>
    private static (float min, float max) FloorSpan(SceneStoryMode run, Vector3 at)
    {
        const float Foot = 0.5f, Gap = 0.3f, Margin = 0.3f;
        float min = float.NegativeInfinity, max = float.PositiveInfinity, top = 0f;
        bool under = false;
        foreach (var p in run.m_ListGround)
        {
            if (p is not { IsDestroyed: false, m_Collider: { } c } || !p.gameObject.activeInHierarchy) continue;
            var b = c.bounds;
            if (at.X < b.min.X || at.X > b.max.X || MathF.Abs(b.max.Y - at.Y) > Foot) continue;
            min = b.min.X;
            max = b.max.X;
            top = b.max.Y;
            under = true;
            break;
        }
        if (!under) return (float.NegativeInfinity, float.PositiveInfinity);
        for (bool grew = true; grew;)
        {
            grew = false;
            foreach (var p in run.m_ListGround)
            {
                if (p is not { IsDestroyed: false, m_Collider: { } c } || !p.gameObject.activeInHierarchy) continue;
                var b = c.bounds;
                if (MathF.Abs(b.max.Y - top) > 0.2f) continue;
                if (b.min.X < min && b.max.X >= min - Gap) { min = b.min.X; grew = true; }
                if (b.max.X > max && b.min.X <= max + Gap) { max = b.max.X; grew = true; }
            }
        }
        return (min + Margin, max - Margin);
    }

    private void Finish(SceneStoryMode run)
    {
        Fire(false);
        m_Input?.StopMove();
        if (m_Quitting) return;
        m_Quitting = true;
        if (m_Room >= 0) AddRoomTime();
        var data = GameDataManager.getInstance();
        RunSummary.Set("revives", m_Revives);
        RunSummary.Set("skills", m_Skills.Summary());
        RunSummary.Set("perks", m_Perks);
        RunSummary.Set("coins", ((int)data.m_CoinCollected).ToString(CultureInfo.InvariantCulture));
        RunSummary.Set("result", m_Stalled ? "stall" : run.m_Result);
        // An endless event's run: the waves it reached (the last one unfinished unless the cap ended the run).
        if (data.m_GameMode == GameMode.EndlessEvent) RunSummary.Set("waves", data.m_EventEndless_CurWave);
        RunSummary.Set("time", ((int)Time.time).ToString(CultureInfo.InvariantCulture));
        RunSummary.Set("world", data.m_CurWorld);
        RunSummary.Set("run_seconds", ((int)run.m_Timer).ToString(CultureInfo.InvariantCulture));
        RunSummary.Set("room_seconds", m_RoomTimes.Length > 0 ? m_RoomTimes.ToString() : "0");
        RunSummary.Set("room_damage", m_RoomDamage.Length > 0 ? m_RoomDamage.ToString() : "0");
        RunSummary.Set("death_rooms", m_DeathRooms.Length > 0 ? m_DeathRooms.ToString() : "-");
        // The run's best no-damage streaks of kills and of rooms, as its end recorded them for the tasks.
        RunSummary.Set("no_dam_kills", data.m_KilledEnemiesNoDamTotal);
        RunSummary.Set("no_dam_rooms", data.m_ClearRoomNoDam);
        Debug.Log("story autoplay: the run ended (" + run.m_Result + ") at frame " + Time.frameCount);
        Core.CallFuncDelay.CallFunc(QUIT_DELAY, true, BankAndQuit);
    }
}
