using System.Collections;
using Game.Combat;
using Game.Enemy.Attack;

namespace Game.Enemy.Kinds.Spider;

/// <summary>
/// A crawler that clings to every surface of a room: it walks floors, climbs walls, hangs from ceilings, turns at inner
/// corners (a surface met head-on, seen by the wall sensor) and wraps round outer edges (the ground sensor runs out of
/// surface), jumps off on a timer, hops when it is stuck and rights itself in the air. It never fires: it hurts the
/// hero only through its contact box. Its terrain sensors (two <see cref="TriggerGround"/>, an <see cref="UpCheck"/>
/// and a <see cref="BackCheck"/>) call <see cref="ShortJump"/>, <see cref="ForgeJump"/> and <see cref="ForceTurn"/>.
/// </summary>
public class E_ClassSpider : E_ClassAttackFire, IClingingEnemy
{
    /// <summary>How the surface it clings to was reached.</summary>
    public enum StickGeoStyle { main = 0, sub = 1, platform = 2, none = 3 }

    /// <summary>The animation phase.</summary>
    public enum AnimStatus { move = 0, jump = 1, fall = 2 }

    public const string ANIM_RUN = "run", ANIM_JUMP = "jump", ANIM_FALL = "fall";
    /// <summary>Gravity while walking off nothing or at the start, and in the air after a launch.</summary>
    public const float GRAVITY_FALL = 10f, GRAVITY_JUMP = 3.5f;
    /// <summary>The nail ray's own length, and the extra length on a wall facing left.</summary>
    public const float NAIL_LENGTH = 3f, NAIL_EXTRA_RIGHT = 10f;
    /// <summary>The stuck check: moving less than this far (squared) over its period raises an escape.</summary>
    public const float STUCK_PERIOD = 0.1f, STUCK_SQR_DISTANCE = 0.01f;
    /// <summary>The stand-still check: a hop after this long on a jump or a platform without moving (squared distance).</summary>
    public const float STAND_PERIOD = 1f, STAND_SQR_DISTANCE = 0.05f;
    /// <summary>The landing ray's length.</summary>
    public const float LANDING_RAY = 2f;

    public bool m_StickToAllGeo;
    public float m_GravityScaleOri = GRAVITY_JUMP;
    /// <summary>Template: display offsets used by <see cref="AlignWithNormal"/>.</summary>
    public float m_OffsetX, m_OffsetY;
    public Vector3 m_GeoNormal, m_IntersectionPoint;
    public int m_EulerZ;
    /// <summary>Template: the wall sensor ahead of the head and the ground sensor under the feet.</summary>
    public TriggerGround? m_WallCheck, m_GroundCheck;
    /// <summary>Template: the sensor on the back.</summary>
    public UpCheck? m_UpCheck;
    /// <summary>Unit direction of travel along the current surface, in world space.</summary>
    public Vector3 m_MoveDir;
    /// <summary>The velocity of the current jump or launch.</summary>
    public Vector3 m_JumpDir;
    /// <summary>Ground time counted towards the next timed jump.</summary>
    public float m_TimeJump;
    public float m_JumpSpeed = 15f;
    /// <summary>While set the move step does nothing.</summary>
    public bool m_SpawnTakeOver;
    public bool m_ApplySpeed;
    public float m_FlipCountDown, m_FlipTotalTime = 1f;
    /// <summary>Airborne after a jump or a launch.</summary>
    public bool m_OnJump;
    /// <summary>Template: the fall animation plays only when set.</summary>
    public bool m_AbleToPlayFall;
    /// <summary>A timed jump happens when a draw in [0, 1] exceeds it.</summary>
    public float m_ChangeToJump = 0.3f;
    public StickGeo m_StickGeo = StickGeo.Bottom;
    public StickGeoStyle m_StickGeoStyle = StickGeoStyle.main;
    public AnimStatus m_AnimStatus = AnimStatus.move;
    /// <summary>The coordinate noted when the spider takes a surface.</summary>
    public float m_StickY, m_StickX;
    /// <summary>From a reset until it first stands on ground: no corner turns, no edge wraps.</summary>
    public bool m_TheBeggining = true;
    public Vector3 m_OffsetToGroundCheck;
    /// <summary>Template: the point the nail ray is cast from.</summary>
    public Transform? m_GrdNail;
    /// <summary>Extra length of the nail ray.</summary>
    public float m_NailDis;
    /// <summary>Set after wrapping round an outer edge; no other wrap until the ground sensor touches ground again.</summary>
    public bool m_SuddenTurn;
    /// <summary>The last nail point.</summary>
    public Vector3 np;
    /// <summary>Template: the interface part (the HP bar), turned against the body so that it stays upright.</summary>
    public Transform? m_UIZombie;
    /// <summary>Template: may pass from a wall to a ceiling; without it a climber turns back at the top and the bottom of a wall.</summary>
    public bool m_AbsoluteClimbing;
    /// <summary>Set when a jump or launch starts; cleared by the first airborne move step.</summary>
    public bool m_StartJump;
    /// <summary>Set on a launched child: its next landing turns it by the hero's side.</summary>
    public bool m_LookToHero;
    public float m_HorizontalDir = 1f;
    /// <summary>The tag, a blank and the object name of the last surface recognised on landing (made when read: landings
    /// happen every few frames in a crowd).</summary>
    public string m_GeoRecognizeTag => m_GeoRecognized is { IsDestroyed: false } c ? c.gameObject.tag + " " + c.gameObject.name : "";
    public Vector2 m_PreviousPos, m_CachePos;
    public float m_StandTime;
    public Vector2 _PrePos;
    public float _PosCheckTimeCount;
    public bool _EscapeRequest;
    public RaycastHit2D hit;
    /// <summary>The debug label's last text ("Ground Null", "Ground Exist").</summary>
    public string m_DebugText = "";

    /// <summary>The blood mother that gave birth to this spider (told when it dies), none for others.</summary>
    [NonSerialized] internal E_ClassBloodMother? m_Mother;

    // ---- what the terrain sensors see -------------------------------------------------------------------------

    public StickGeo StickSide { get => m_StickGeo; set => m_StickGeo = value; }
    public Transform? Picture => m_UIZombie;

    private bool WallHasGround => m_WallCheck is not null && m_WallCheck.m_HasGround;
    private bool WallPlatform => m_WallCheck is not null && m_WallCheck.m_PlatformDetected;
    private bool GroundHasGround => m_GroundCheck is not null && m_GroundCheck.m_HasGround;
    private bool GroundPlatform => m_GroundCheck is not null && m_GroundCheck.m_PlatformDetected;

    /// <summary>The display facing: the picture holder's x scale (+1 right, −1 left).</summary>
    public float DisplayScaleX => m_SkeletonHolder is { } h ? (h.localScale.X < 0f ? -1f : 1f) : 1f;

    private void SetDisplayScaleX(float x)
    {
        if (m_SkeletonHolder is not { } h) return;
        var s = h.localScale;
        h.localScale = new Vector3(x, s.Y, s.Z == 0f ? 1f : s.Z);
    }

    /// <summary>+1 for 0 and above, else −1.</summary>
    protected static float Sign(float v) => v >= 0f ? 1f : -1f;

    private Vector2 Position2 => new(transform.position.X, transform.position.Y);

    private void SetGravity(float g)
    {
        m_GravityScale = g;
        if (m_RigidBody is not null) m_RigidBody.gravityScale = g;
    }

    private void SetVelocity(Vector2 v)
    {
        if (m_RigidBody is not null) m_RigidBody.velocity = v;
    }

    private Vector2 Velocity => m_RigidBody?.velocity ?? Vector2.Zero;

    private void Simulate()
    {
        if (m_RigidBody is not null) m_RigidBody.simulated = true;
    }

    private void PlaceAt(Vector3 p) => transform.position = new Vector3(p.X, p.Y, transform.position.Z);

    /// <summary>Turns the body about its depth axis and the interface part back, so that it stays upright.</summary>
    private void Turn(float degrees)
    {
        transform.Rotate(0f, 0f, degrees);
        if (m_UIZombie is not null) m_UIZombie.Rotate(0f, 0f, -degrees);
    }

    private void Upright()
    {
        transform.rotation = Quaternion.Identity;
        if (m_UIZombie is not null) m_UIZombie.rotation = Quaternion.Identity;
    }

    // ---- life cycle -------------------------------------------------------------------------------------------

    /// <summary>The base's first-frame step (contact box, handlers, reset), then: heading left, both sensors cleared,
    /// falling at gravity 10.</summary>
    public override void Start()
    {
        m_UIZombie ??= m_BloodBar is not null ? m_BloodBar.transform : null;
        // A clone launched the moment it left the pool for the first time reaches this step a frame later: its launch
        // is kept through the reset here (which would stop it in the air and forget its mother).
        var launch = m_OnJump ? new LaunchState(this) : (LaunchState?)null;
        base.Start();
        m_MoveDir = new Vector3(-1f, 0f, 0f);
        if (m_GroundCheck is not null) m_OffsetToGroundCheck = transform.position - m_GroundCheck.transform.position;
        m_WallCheck?.ResetPatrolCheck();
        m_GroundCheck?.ResetPatrolCheck();
        Simulate();
        SetGravity(GRAVITY_FALL);
        launch?.Restore(this);
    }

    /// <summary>A launch in flight: where it heads, how it flies, whose child it is.</summary>
    private readonly struct LaunchState(E_ClassSpider s)
    {
        private readonly Vector3 m_MoveDir = s.m_MoveDir, m_JumpDir = s.m_JumpDir;
        private readonly bool m_StartJump = s.m_StartJump, m_LookToHero = s.m_LookToHero;
        private readonly float m_Facing = s.DisplayScaleX;
        private readonly Vector2 m_Velocity = s.Velocity;
        private readonly E_ClassBloodMother? m_Mother = s.m_Mother;

        public void Restore(E_ClassSpider s)
        {
            s.m_MoveDir = m_MoveDir;
            s.m_JumpDir = m_JumpDir;
            s.m_OnJump = true;
            s.m_StartJump = m_StartJump;
            s.m_LookToHero = m_LookToHero;
            s.m_Mother = m_Mother;
            s.SetDisplayScaleX(m_Facing);
            s.DoAnimJump();
            s.SetVelocity(m_Velocity);
            s.SetGravity(GRAVITY_JUMP);
        }
    }

    /// <summary>The attack base's reset, then upright on the floor facing left with both sensors cleared, at the
    /// beginning (falling at gravity 10), and every counter of the last life cleared.</summary>
    public override void ResetData()
    {
        base.ResetData();
        Upright();
        m_StickGeo = StickGeo.Bottom;
        m_StickGeoStyle = StickGeoStyle.main;
        SetDisplayScaleX(-1f);
        m_MoveDir = new Vector3(-1f, 0f, 0f);
        m_JumpDir = Vector3.Zero;
        m_WallCheck?.ResetPatrolCheck();
        m_GroundCheck?.ResetPatrolCheck();
        m_TheBeggining = true;
        m_OnJump = m_StartJump = m_SuddenTurn = m_LookToHero = m_SpawnTakeOver = _EscapeRequest = false;
        m_TimeJump = m_StandTime = _PosCheckTimeCount = 0f;
        m_AnimStatus = AnimStatus.move;
        m_PreviousPos = m_CachePos = _PrePos = Position2;
        m_Mother = null;
        m_GeoRecognized = null;
        SetGravity(GRAVITY_FALL);
    }

    /// <summary>The tick of every physics step: the escape a stuck check asked for, the grip on the surface under the
    /// feet (or the fall), then the target search and the move step. No attack step: the contact box is its attack.</summary>
    public override void UpdateAI()
    {
        if (IS_PAUSE || !IS_ALIVE || !IS_APPEAR_FINISH || IS_SLEEPING) return;
        if (m_Hero is null || m_Hero.IsDestroyed || !m_Hero.IS_ALIVE) return;
        if (InGameManager.IS_SHOWING_POPUP_PERK)
        {
            if (m_RigidBody is not null) m_RigidBody.simulated = false;
            return;
        }
        if (_EscapeRequest)
        {
            EscapeRequest();
            _EscapeRequest = false;
            return;
        }
        if (GroundHasGround)
        {
            SetGravity(0f);
            if (m_TheBeggining)
            {
                if (m_StickGeo is StickGeo.Top or StickGeo.Bottom) m_StickY = transform.position.Y;
                else m_StickX = transform.position.X;
                if (m_OnPlatformDetect is not null && m_OnPlatformDetect.IsOnPlatform()) m_TheBeggining = false;
            }
            else if (!m_OnJump) KeepGrip();
        }
        else
        {
            Simulate();
            SetGravity(GRAVITY_FALL);
        }
        AIUpdateTargetAttack();
        AIUpdateMove();
    }

    /// <summary>A spider standing still on its surface sets off along it again.</summary>
    private void KeepGrip()
    {
        var v = Velocity;
        float speed = GetMoveSpeed();
        if (m_StickGeo is StickGeo.Top or StickGeo.Bottom)
        {
            if (v.X != 0f) return;
            if (m_MoveDir.X == 0f) m_MoveDir = new Vector3(DisplayScaleX, 0f, 0f);
        }
        else
        {
            if (v.Y != 0f) return;
            if (m_MoveDir.Y == 0f) m_MoveDir = new Vector3(0f, DisplayScaleX, 0f);
        }
        SetVelocity(new Vector2(m_MoveDir.X, m_MoveDir.Y) * speed);
    }

    /// <summary>The stand-still check, then the surface step and the walk.</summary>
    public override void AIUpdateMove()
    {
        float dt = Time.fixedDeltaTime;
        if (m_OnJump || (m_OnPlatformDetect is not null && m_OnPlatformDetect.m_IsOnPlatform))
        {
            m_StandTime += dt;
            if (m_StandTime > STAND_PERIOD)
            {
                m_StandTime = 0f;
                m_PreviousPos = Position2;
                if (Vector2.DistanceSquared(m_CachePos, Position2) < STAND_SQR_DISTANCE) ShortJump(true);
            }
        }
        if (m_SpawnTakeOver) return;
        IS_KNOCKING_BACK = false;
        m_ApplySpeed = true;
        if (!CheckCanMove() || m_ZombieData.m_EnemyMoveType == ZombieModel.EnemyMoveType.Stable) return;
        DoJumpUp();
        UpdateMove(m_CurrentDirect);
        m_CachePos = Position2;
    }

    /// <summary>The surface step of a jumping spider (special move Jump): inner corners, outer edges and timed jumps.</summary>
    public virtual void DoJumpUp()
    {
        if (m_CurrentState == ZombieState.Die || m_ZombieData.m_SpecialMove != ZombieModel.EnemyMoveType.Jump || m_OnJump) return;
        if (WallHasGround)
        {
            StickWithMainGround(m_MoveDir);
            return;
        }
        if (GroundHasGround)
        {
            if (!m_TheBeggining) m_SuddenTurn = false;
            m_StickGeoStyle = GroundPlatform ? StickGeoStyle.platform : StickGeoStyle.main;
            m_TimeJump += Time.fixedDeltaTime;
        }
        else if (!m_TheBeggining)
        {
            StickWithSubGround(m_MoveDir);
            return;
        }
        if (m_TimeJump < m_ZombieData.m_SpecialMoveCoolDown) return;
        m_TimeJump = 0f;
        if (!GroundHasGround || !DecideJump()) return;
        DoAnimJump();
        switch (m_StickGeo)
        {
            case StickGeo.Top:
                return; // the jump animation plays, but a ceiling is not left this way
            case StickGeo.Bottom:
                m_HorizontalDir = Sign(m_MoveDir.X);
                m_JumpDir = new Vector3(Sign(m_MoveDir.X) * m_JumpSpeed, m_JumpSpeed + 5f, m_JumpDir.Z);
                break;
            case StickGeo.left:
                m_JumpDir = new Vector3(m_JumpSpeed, m_JumpSpeed, 0f);
                SetDisplayScaleX(1f);
                m_HorizontalDir = 1f;
                break;
            case StickGeo.right:
                m_JumpDir = new Vector3(-m_JumpSpeed, m_JumpSpeed, 0f);
                SetDisplayScaleX(-1f);
                m_HorizontalDir = -1f;
                break;
        }
        m_OnJump = m_StartJump = true;
        IS_MOVING = false;
        Launch();
    }

    /// <summary>The platform step of both corner tables: a step back and a turn round on a draw above 0.5, else a hop.</summary>
    private void PlatformStep()
    {
        if (Random.Range(0f, 1f) > 0.5f)
        {
            transform.position -= m_MoveDir * (GetMoveSpeed() * Time.fixedDeltaTime);
            m_MoveDir = -m_MoveDir;
            SetDisplayScaleX(-DisplayScaleX);
        }
        else ShortJump(false);
    }

    /// <summary>A surface met head-on (the wall sensor touches): the spider takes it, or turns back when it may not climb on.</summary>
    public virtual void StickWithMainGround(Vector3 moveDir)
    {
        if (m_TheBeggining) return;
        if (GroundPlatform)
        {
            PlatformStep();
            return;
        }
        if (WallPlatform) return;
        SetGravity(0f);
        SetVelocity(Vector2.Zero);
        float d = m_OnJump ? m_JumpDir.X : m_MoveDir.X;
        var wall = m_WallCheck!.transform.position;
        switch (m_StickGeo)
        {
            case StickGeo.Top:
                PlaceAt(wall);
                if (m_MoveDir.X > 0f) Take(StickGeo.right, -90f, -Vector3.UnitY);
                else Take(StickGeo.left, 90f, -Vector3.UnitY);
                m_StickX = transform.position.X;
                break;
            case StickGeo.Bottom:
                PlaceAt(wall);
                if (d > 0f) Take(StickGeo.right, 90f, Vector3.UnitY);
                else Take(StickGeo.left, -90f, Vector3.UnitY);
                m_StickX = transform.position.X;
                break;
            case StickGeo.left:
            case StickGeo.right:
                bool left = m_StickGeo == StickGeo.left;
                if (m_MoveDir.Y > 0f && !m_AbsoluteClimbing) TurnBack(-Vector3.UnitY);
                else if (m_MoveDir.Y > 0f)
                {
                    PlaceAt(wall);
                    Take(StickGeo.Top, left ? -90f : 90f, left ? Vector3.UnitX : -Vector3.UnitX);
                }
                else
                {
                    PlaceAt(wall);
                    Take(StickGeo.Bottom, left ? 90f : -90f, left ? Vector3.UnitX : -Vector3.UnitX);
                }
                m_StickY = transform.position.Y;
                break;
        }
        Simulate();
        m_StickGeoStyle = StickGeoStyle.main;
        DoAnimMove();
    }

    private void Take(StickGeo geo, float turn, Vector3 moveDir)
    {
        GetSoundConfig().PlaySoundSpiderCrawl();
        m_StickGeo = geo;
        Turn(turn);
        m_MoveDir = moveDir;
    }

    private void TurnBack(Vector3 moveDir)
    {
        SetDisplayScaleX(-DisplayScaleX);
        m_MoveDir = moveDir;
    }

    /// <summary>The surface under the feet ended (an outer edge): the spider wraps round onto the face beyond it,
    /// found by the nail ray, or turns back where it may not climb on.</summary>
    public virtual void StickWithSubGround(Vector3 moveDir)
    {
        if (m_OnJump || GroundPlatform || m_SuddenTurn) return;
        np = Vector3.Zero;
        if (m_TheBeggining) return;
        if (m_StickGeo == StickGeo.Bottom && m_StickGeoStyle == StickGeoStyle.platform)
        {
            PlatformStep();
            return;
        }
        SetGravity(0f);
        switch (m_StickGeo)
        {
            case StickGeo.Top:
                m_NailDis = 0f;
                Nail();
                if (m_MoveDir.X > 0f) Take(StickGeo.left, 90f, Vector3.UnitY);
                else Take(StickGeo.right, -90f, Vector3.UnitY);
                m_StickX = np.X;
                break;
            case StickGeo.Bottom:
                m_NailDis = 0f;
                Nail();
                if (m_MoveDir.X > 0f) Take(StickGeo.left, -90f, -Vector3.UnitY);
                else Take(StickGeo.right, 90f, -Vector3.UnitY);
                m_StickX = np.X;
                break;
            case StickGeo.left:
                m_NailDis = 0f;
                if (m_MoveDir.Y > 0f)
                {
                    Nail();
                    Take(StickGeo.Bottom, 90f, -Vector3.UnitX);
                    m_StickY = np.Y;
                }
                else if (!m_AbsoluteClimbing)
                {
                    SetVelocity(Vector2.Zero);
                    TurnBack(Vector3.UnitY);
                    m_StickY = transform.position.Y;
                }
                else
                {
                    Nail();
                    Take(StickGeo.Top, -90f, -Vector3.UnitX);
                    m_StickY = np.Y;
                }
                break;
            case StickGeo.right:
                m_NailDis = NAIL_EXTRA_RIGHT;
                if (m_MoveDir.Y > 0f)
                {
                    Nail();
                    Take(StickGeo.Bottom, -90f, Vector3.UnitX);
                    m_StickY = np.Y;
                }
                else if (!m_AbsoluteClimbing)
                {
                    SetVelocity(Vector2.Zero);
                    TurnBack(Vector3.UnitY);
                    m_StickY = transform.position.Y;
                }
                else
                {
                    Nail();
                    Take(StickGeo.Top, 90f, Vector3.UnitX);
                    m_StickY = np.Y;
                }
                break;
        }
        m_SuddenTurn = true;
        m_StickGeoStyle = StickGeoStyle.sub;
        Simulate();
        DoAnimMove();
    }

    /// <summary>The nail: the spider is placed on the point the reverse ray finds and stopped.</summary>
    private void Nail()
    {
        np = NailSearch();
        PlaceAt(np);
        SetVelocity(Vector2.Zero);
    }

    /// <summary>The walk along the surface; a jump that meets a wall takes it as an inner corner; the landing.</summary>
    public override void UpdateMove(MoveDirect moveDirect)
    {
        if (InGameManager.IS_SHOWING_POPUP_PERK || !IS_ALIVE || m_CurrentState == ZombieState.Die || !CheckCanMove()) return;
        m_CurrentDirect = moveDirect == MoveDirect.None ? MoveDirect.Left : moveDirect;
        if (m_MoveDir == Vector3.Zero) m_MoveDir = new Vector3(1f, 0f, 0f);
        float speed = GetMoveSpeed();
        m_CurrentState = ZombieState.Run;
        if (WallHasGround)
        {
            if (m_LookToHero)
            {
                GeoRecognize();
                m_LookToHero = false;
            }
            else if (m_OnJump && !WallPlatform)
            {
                StickWithMainGround(m_MoveDir);
                m_OnJump = false;
            }
            return;
        }
        if (!GroundHasGround)
        {
            if (!m_OnJump)
            {
                SetVelocity(Vector2.Zero);
                if (GroundPlatform)
                {
                    Simulate();
                    SetVelocity(new Vector2(m_MoveDir.X, m_MoveDir.Y) * speed);
                    return;
                }
            }
            else if (m_StartJump) m_StartJump = false;
            else if (GroundPlatform)
            {
                ShowDebugText("Ground Null");
                GeoRecognize();
            }
            SetGravity(GRAVITY_JUMP);
            return;
        }
        if (m_OnJump)
        {
            if (m_StartJump)
            {
                SetVelocity(new Vector2(m_JumpDir.X, m_JumpDir.Y));
                return;
            }
            m_OnJump = false;
            ShowDebugText("Ground Exist");
            GeoRecognize();
            return;
        }
        SetVelocity(new Vector2(m_MoveDir.X, m_MoveDir.Y) * speed);
        if (!IS_MOVING)
        {
            DoAnimMove();
            IS_MOVING = true;
        }
    }

    /// <summary>The landing: a ray straight down from the wall sensor tells what the spider came down on.</summary>
    public virtual void GeoRecognize()
    {
        if (WallHasGround || m_WallCheck is null) return;
        var from = m_WallCheck.transform.position;
        var found = Physics2D.Raycast(new Vector2(from.X, from.Y), -Vector2.UnitY, LANDING_RAY);
        if (found.collider is { } c)
        {
            var go = c.gameObject;
            NoteSurface(c);
            if (go.CompareTag("Ground") || go.CompareTag("Platform"))
            {
                m_StickGeoStyle = GroundPlatform ? StickGeoStyle.platform : StickGeoStyle.sub;
                PlaceAt(new Vector3(found.point, 0f));
                SetVelocity(Vector2.Zero);
                LandFacing(1f);
            }
            else if (IsNoSurface(go)) return;
            else if (GroundPlatform)
            {
                m_StickGeoStyle = StickGeoStyle.platform;
                SetVelocity(Vector2.Zero);
                LandFacing(-1f);
            }
            else return;
        }
        else
        {
            // Still in the air unless the feet already touch.
            if (Debug.verbose) Debug.Log("No Landing ");
            if (!GroundHasGround) return;
            m_StickGeoStyle = StickGeoStyle.platform;
            SetVelocity(Vector2.Zero);
            m_MoveDir = Vector3.UnitX * Sign(m_JumpDir.X);
            m_StickGeo = StickGeo.Bottom;
        }
        DoAnimMove();
        m_OnJump = false;
    }

    [NonSerialized] private Collider2D? m_GeoRecognized;

    /// <summary>Notes the surface a landing ray met.</summary>
    protected void NoteSurface(Collider2D c) => m_GeoRecognized = c;

    /// <summary>What a landing ray may meet without it being ground: the hero, its hit box, the camera box, a bullet.</summary>
    protected static bool IsNoSurface(GameObject go) =>
        go.CompareTag("HeroHitBox") || go.CompareTag("Hero") || go.CompareTag("CamBox") || go.CompareTag("Bullet");

    /// <summary>On the floor, heading along the jump (right × <paramref name="side"/>), turned by the hero's side when asked.</summary>
    private void LandFacing(float side)
    {
        m_MoveDir = Vector3.UnitX * (side * Sign(m_JumpDir.X));
        m_StickGeo = StickGeo.Bottom;
        if (!m_LookToHero) return;
        float heroX = m_Hero is { IsDestroyed: false } h ? h.transform.position.X : transform.position.X;
        // Faces the hero's side (multiplying the facing by that side would turn a child that came out facing left
        // away from a hero on its right).
        SetDisplayScaleX(Sign(heroX - transform.position.X));
        m_MoveDir = Vector3.UnitX * (side * DisplayScaleX);
        m_LookToHero = false;
    }

    // ---- the stuck check and its escape ------------------------------------------------------------------------

    /// <summary>After each frame: moving less than 0.1 over 0.1 s asks for an escape on the next tick.</summary>
    public override void LateUpdate()
    {
        if (InGameManager.IS_SHOWING_POPUP_PERK || IS_PAUSE) return;
        StuckCheck(Time.deltaTime);
    }

    /// <summary>One frame of the stuck check.</summary>
    public void StuckCheck(float frameTime)
    {
        _PosCheckTimeCount += frameTime;
        if (_PosCheckTimeCount <= STUCK_PERIOD) return;
        _PosCheckTimeCount = 0f;
        if (Vector2.DistanceSquared(_PrePos, Position2) < STUCK_SQR_DISTANCE) _EscapeRequest = true;
        else _PrePos = Position2;
    }

    /// <summary>A stuck walker hops; a jumper or faller with its back on ground and nothing under its feet is pushed
    /// 30° off straight down towards its side of travel, else it hops.</summary>
    public virtual void EscapeRequest()
    {
        switch (m_AnimStatus)
        {
            case AnimStatus.move:
                ShortJump(false);
                break;
            case AnimStatus.jump:
            case AnimStatus.fall:
                if (m_UpCheck is { m_TouchGround: true } && !GroundHasGround)
                {
                    DoAnimFall();
                    var kick = m_MoveDir.X > 0f ? new Vector2(0.5f, -0.866f) : new Vector2(-0.5f, -0.866f);
                    SetVelocity(Velocity + kick);
                }
                else ShortJump(false);
                break;
        }
    }

    // ---- jumps and launches -----------------------------------------------------------------------------------

    /// <summary>A small upright hop; forced (the stand-still check) it waits while on a jump or on a platform.</summary>
    public virtual void ShortJump(bool forceApply)
    {
        if (forceApply && (m_OnJump || (m_OnPlatformDetect is not null && m_OnPlatformDetect.IsOnPlatform()))) return;
        m_TimeJump = 0f;
        IS_MOVING = false;
        m_OnJump = m_StartJump = true;
        DoAnimJump();
        m_JumpDir = new Vector3(2f * Sign(m_MoveDir.X), m_JumpSpeed / 3f, m_JumpDir.Z);
        Launch();
    }

    /// <summary>A full upright jump, sideways towards the room's centre or 2 along the heading.</summary>
    public virtual void ForgeJump(bool ToCenter)
    {
        m_TimeJump = 0f;
        IS_MOVING = false;
        m_OnJump = m_StartJump = true;
        DoAnimJump();
        m_JumpDir.Y = m_JumpSpeed;
        if (ToCenter)
        {
            float cx = GetSceneStoryMode() is { } run ? run.GetWorldCenter().X : transform.position.X;
            m_JumpDir.X = Sign(cx - transform.position.X);
        }
        else m_JumpDir.X = 2f * Sign(m_MoveDir.X);
        Launch();
    }

    /// <summary>Mirrors the picture holder (the spider turns round).</summary>
    public virtual void ForceTurn() => SetDisplayScaleX(-DisplayScaleX);

    /// <summary>Launches a freshly spawned child from where it stands along <paramref name="spawnDir"/> at 8 to 12.</summary>
    public virtual void InitiateMove(Vector2 spawnPos, Vector2 spawnDir)
    {
        m_TimeJump = 0f;
        CAN_MOVE = false;
        m_OnJump = m_StartJump = true;
        DoAnimJump();
        var v = spawnDir * Random.Range(8f, 12f);
        m_JumpDir = new Vector3(v, 0f);
        Launch();
    }

    /// <summary>The launch steps: upright on the floor, the jump's velocity, gravity 3.5.</summary>
    protected void Launch()
    {
        Upright();
        m_StickGeo = StickGeo.Bottom;
        SetVelocity(Vector2.Zero);
        SetVelocity(new Vector2(m_JumpDir.X, m_JumpDir.Y));
        Simulate();
        SetGravity(GRAVITY_JUMP);
    }

    /// <summary>True when a draw in [0, 1] exceeds <see cref="m_ChangeToJump"/>.</summary>
    public bool DecideJump() => Random.Range(0f, 1f) > m_ChangeToJump;

    /// <summary>The ray from the nail point back along the heading, onto the face round the edge; the ground sensor's
    /// position when it finds none or while on a jump.</summary>
    public Vector3 NailSearch()
    {
        var fallback = m_GroundCheck is not null ? m_GroundCheck.transform.position : transform.position;
        if (m_OnJump || m_GrdNail is null) return fallback;
        var from = m_GrdNail.position;
        var dir = new Vector2(-m_MoveDir.X, -m_MoveDir.Y);
        if (dir.LengthSquared() > 0f) dir = Vector2.Normalize(dir);
        var found = Physics2D.Raycast(new Vector2(from.X, from.Y), dir, m_NailDis + NAIL_LENGTH, GetPhysicsManager().m_LayerGround);
        return found.collider is null ? fallback : new Vector3(found.point, 0f);
    }

    /// <summary>Places the spider just off the ground found along the ground sensor's own down direction.</summary>
    public void GroundSearch()
    {
        if (m_GroundCheck is null) return;
        var t = m_GroundCheck.transform;
        var down3 = t.TransformDirection(-Vector3.UnitY);
        var down = Vector2.Normalize(new Vector2(down3.X, down3.Y));
        var found = Physics2D.Raycast(new Vector2(t.position.X, t.position.Y), down, 10f, GetPhysicsManager().m_LayerGround);
        if (found.collider is not null) PlaceAt(new Vector3(found.point - 0.28f * down, 0f));
    }

    /// <summary>Turns the picture onto the surface found along <paramref name="projectionDir"/> from the wall sensor.</summary>
    public void AlignWithNormal(Vector2 projectionDir)
    {
        if (m_WallCheck is null || m_SkeletonHolder is not { } holder) return;
        var from = m_WallCheck.transform.position;
        hit = Physics2D.Raycast(new Vector2(from.X, from.Y), projectionDir * holder.localScale.X, 8f, GetPhysicsManager().m_LayerGround);
        if (hit.collider is null) return;
        PlaceAt(new Vector3(hit.point, 0f));
        float angle = MathF.Atan2(hit.normal.Y, hit.normal.X) * 180f / MathF.PI - 90f;
        holder.localRotation = QuaternionUtil.AngleZ(angle);
        var left = Vector3.Transform(-Vector3.UnitX, holder.localRotation);
        m_MoveDir = left * DisplayScaleX;
        m_IntersectionPoint = new Vector3(hit.point, 0f);
        m_GeoNormal = new Vector3(hit.normal, 0f);
        m_EulerZ = (int)angle;
        holder.localPosition = m_EulerZ switch
        {
            89 or 90 or -270 => new Vector3(m_OffsetX, m_OffsetY, 0f),
            180 or -180 => new Vector3(0f, 2f * m_OffsetY, 0f),
            270 or -90 => new Vector3(-m_OffsetX, m_OffsetY, 0f),
            _ => Vector3.Zero,
        };
    }

    public void ShowDebugText(string msg) => m_DebugText = msg;

    // ---- animations -------------------------------------------------------------------------------------------

    private void PlayOnly(int track, string anim)
    {
        if (!IsExistAnim(anim)) return;
        var state = m_SkeletonAnim!.AnimationState;
        state.ClearTracks();
        state.SetAnimation(track, anim, true).MixDuration = 0f;
    }

    public override void DoAnimMove()
    {
        PlayOnly(1, ANIM_RUN);
        m_AnimStatus = AnimStatus.move;
    }

    public virtual void DoAnimFall()
    {
        if (!m_AbleToPlayFall) return;
        PlayOnly(TRACK_BODY, ANIM_FALL);
        m_AnimStatus = AnimStatus.fall;
    }

    public virtual void DoAnimJump()
    {
        PlayOnly(TRACK_BODY, ANIM_JUMP);
        m_AnimStatus = AnimStatus.jump;
    }

    // ---- never pushed back ------------------------------------------------------------------------------------

    public override void CalcKnockbackForce()
    {
        base.CalcKnockbackForce();
        m_SqrMaxKnockbackRange = 0f;
        m_MaxKnockbackSpeed = 0f;
    }

    public override void DoKnockBack(float knockBackForce, Vector2 direct)
    {
    }

    public override IEnumerator IKnockback()
    {
        yield break;
    }

    public override void KnockBack(Vector2 posStart, Vector3 targetPos)
    {
    }

    // ---- death and its clones ---------------------------------------------------------------------------------

    /// <summary>The attack base's death (its clones first); a blood mother's child is taken off her count.</summary>
    public override void DoDie(float dam, DamType damType, bool animDie)
    {
        if (m_CurrentState == ZombieState.Die) return;
        var mother = m_Mother;
        m_Mother = null;
        base.DoDie(dam, damType, animDie);
        mother?.OnChildDied(this);
    }

    /// <summary>The death clones: each shown, placed here, reset, appeared at once and launched by the surface this
    /// spider clung to; the room then waits for them too.</summary>
    public override void Duplicate()
    {
        var list = m_ChildCloneDie;
        if (list is null)
        {
            Debug.Log("No child found");
            return;
        }
        if (list.Count == 0) return;
        int count = m_ZombieData.m_SpawnDieCount;
        for (int i = 0; i < count; i++)
        {
            var child = TakeClone<E_ClassSpider>(list[Random.Range(0, list.Count)], transform.position, true);
            if (child is null) continue;
            child.transform.SetParent(InGameManager.GetEnemyParent(), true);
            child.ResetData();
            child.DoAppear(0f);
            child.CAN_MOVE = true;
            child.m_TargetAttack = m_TargetAttack;
            ChildControl(child);
        }
        CountClones(count);
    }

    /// <summary>Launches a death clone by this spider's surface: up off a floor, out from a wall, not at all from a ceiling.</summary>
    public void ChildControl(E_ClassSpider child)
    {
        Vector2 dir;
        switch (m_StickGeo)
        {
            case StickGeo.Bottom: dir = new Vector2(Random.Range(-1f, 1f), 1f); break;
            case StickGeo.left: dir = new Vector2(1f, Random.Range(0f, 1f)); break;
            case StickGeo.right: dir = new Vector2(-1f, Random.Range(0f, 1f)); break;
            default: return;
        }
        child.InitiateMove(Position2 + dir, dir);
    }
}
