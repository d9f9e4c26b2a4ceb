/*
 * Builds a room for trying out the follow camera and then drives it frame by frame. Register hands
 * Build to the scene manager; Build makes the camera rig, ground, walls, crates and a physics box,
 * then gives the rig and body to CameraDemoController before calling BuildOverlay, which does
 * nothing without the rig. Each Update takes a horizontal speed from the script or the keys,
 * writes it to the body, places the bars and refreshes the status text. Script and keys act
 * through the same Zoom, Lock and NoBack methods, so the stored flags still fit the camera when
 * the player takes over.
 */
using System.Globalization;
using Engine.Art;
using Engine.UI;
using Game.Art;
using Game.Art.Backgrounds;
using Game.Art.Effects;
using Game.Combat;
using Game.Level.Room;
using Game.Level.View;

namespace Game.Demos;

/// <summary>
/// The run camera at work in a long room with the world-1 backdrop: a box the player moves (arrows or A/D, Space
/// jumps) while the camera follows it. The cyan bars are the dead zone (the camera holds while the box stays
/// inside); past them the camera re-follows. Z zooms between 38 and 42 (also while paused, P), L locks the view
/// with its walls (red outlines), B stops the camera moving back (the left limit only rises), K shakes, I throws
/// the ink. Until a key is pressed a script walks through all of it.
/// </summary>
public static class CameraDemo
{
    public const string SceneName = "CameraDemo";
    public const float RoomLeft = -2f, RoomRight = 150f;

    public static void Register() =>
        SceneManager.Register(SceneName, "the run camera: dead zone, re-follow, zoom, walls, the rising left limit, shake and ink", Build);

    private static void Build(Scene scene)
    {
        ArtLibrary.Prepare(GameArt.WorldAtlas, GameArt.CharacterAtlas, World1Backdrop.Atlas);
        Physics2D.debugDraw = true;
        var room = Rect.MinMaxRect(RoomLeft, -8f, RoomRight, 26f);

        var rig = GameCameraController.CreateRig("Main Camera", 38f, GameArt.Get(InkArt.Splat));
        rig.m_Camera!.backgroundColor = World1Backdrop.SkyTop;
        rig.m_Bounds = room;
        // Half of the 38-unit view width in from the left wall, so the view starts with its left
        // edge on the room's edge: -2 + 19 = 17, and 17 - 19 = -2.
        rig.transform.position = new Vector3(RoomLeft + 19f, 3f, 0f);

        var backdrop = new GameObject("Background");
        WorldBackdrop.Build(backdrop, "Hills", room, 0f, 42f);
        // The floor's top is y = 0. The side walls stand just outside the room, so their inner
        // faces are its edges at -2 and 150, and the floor runs 2 units further each way to lie
        // under them.
        Ground(Rect.MinMaxRect(RoomLeft - 2f, -8f, RoomRight + 2f, 0f));
        Ground(Rect.MinMaxRect(RoomLeft - 2f, 0f, RoomLeft, 26f));
        Ground(Rect.MinMaxRect(RoomRight, 0f, RoomRight + 2f, 26f));
        // Sprites only, with no collider, so the box passes them. They stand at x = 10, 22 and so
        // on up to 130, eleven in all; the next, 142, is past the end at 140.
        for (float x = 10f; x < RoomRight - 10f; x += 12f)
        {
            var crate = new GameObject("Crate").AddComponent<SpriteRenderer>();
            crate.sprite = GameArt.Get(GameArt.Crate);
            crate.sortingOrder = 50;
            crate.transform.position = new Vector3(x, 0f, 0f);
        }

        var target = new GameObject("Target") { layer = LayerMask.NameToLayer(PhysicsManager.Hero) };
        target.transform.position = new Vector3(RoomLeft + 19f, 1f, 0f);
        var body = target.AddComponent<Rigidbody2D>();
        body.freezeRotation = true;
        body.gravityScale = 3f;
        var box = target.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1.2f, 1.8f);
        var look = new GameObject("Look");
        look.transform.SetParent(target.transform, false);
        // Lowers the picture by half the 1.8 collider height, so its origin is at the bottom of
        // the box.
        look.transform.localPosition = new Vector3(0f, -0.9f, 0f);
        var sr = look.AddComponent<SpriteRenderer>();
        sr.sprite = GameArt.Get(GameArt.Hero);
        sr.sortingOrder = 100;

        var demo = new GameObject("CameraDemo").AddComponent<CameraDemoController>();
        demo.m_Rig = rig;
        demo.m_Target = body;
        demo.BuildOverlay();
        // Agrees with the controller's starting flags, which are all false: unlocked, moving back
        // allowed, 38 wide. If they differed, the first press of L, B or Z would toggle from a
        // state the camera isn't in.
        rig.SetCameraProperties(CameraDemoController.Settings(false, true), true);
        rig.StartFollow(target.transform);
        rig.m_CameraFollow.ForceUpdateOffset();
    }

    /// <summary>
    /// Makes one solid block: a collider over the whole rect and tiled sprites for its look. The
    /// floor, 8 high, gets grass from y = -1 to 0 and dirt from -8 to -1; a rect of height 1 or
    /// less gets grass alone.
    /// </summary>
    private static void Ground(Rect r)
    {
        var go = new GameObject("Ground") { layer = LayerMask.NameToLayer(PhysicsManager.Ground), tag = "Ground" };
        go.transform.position = new Vector3(r.center, 0f);
        go.AddComponent<BoxCollider2D>().size = r.size;
        // A grass row on top, earth below.
        Tiles(go, GameArt.GroundTile, new Vector2(r.xMin, r.yMax), new Vector2(r.width, 1f), 10);
        if (r.height > 1f) Tiles(go, GameArt.DirtTile, new Vector2(r.xMin, r.yMax - 1f), new Vector2(r.width, r.height - 1f), 9);
    }

    private static void Tiles(GameObject parent, string art, Vector2 topLeft, Vector2 size, int order)
    {
        var sr = new GameObject(art).AddComponent<SpriteRenderer>();
        sr.transform.SetParent(parent.transform, false);
        sr.sprite = GameArt.Get(art);
        sr.drawMode = SpriteDrawMode.Tiled;
        sr.size = size;
        sr.sortingOrder = order;
        // Set in world space after parenting, so the parent's place at the centre of the rect
        // doesn't shift the tiles.
        sr.transform.position = new Vector3(topLeft, 0f);
    }
}

/// <summary>Drives the camera demo: keys or the script, the dead-zone bars and the status line.</summary>
public sealed class CameraDemoController : MonoBehaviour
{
    public const float WalkSpeed = 9f, SlowSpeed = 2.5f;

    public GameCameraController? m_Rig;
    public Rigidbody2D? m_Target;
    [NonSerialized] private Transform? m_BarLeft, m_BarRight;
    [NonSerialized] private Text? m_Status;
    /// <summary>
    /// m_Manual only goes from false to true, so the script doesn't resume after a key press. The
    /// other three hold what was last asked of the camera: the toggle keys invert them, and Lock
    /// reads them to restore the zoom and the back limit.
    /// </summary>
    [NonSerialized] private bool m_Manual, m_Locked, m_NoBack, m_Wide;
    [NonSerialized] private float m_Clock;
    /// <summary>
    /// No step has the number -1, so step 0 runs its entry actions on the first scripted frame.
    /// </summary>
    [NonSerialized] private int m_Step = -1;
    /// <summary>
    /// Has all bits set, unlike a key packed from ordinary view sizes, so the first ShowStatus call
    /// writes the text.
    /// </summary>
    [NonSerialized] private long m_ShownKey = -1;

    /// <summary>The demo room's settings: the box at the middle, a dead zone of a fifth of the width.</summary>
    public static CameraProperty Settings(bool lockX, bool canMoveBack) => new()
    {
        m_CameraWidth = 38f, m_RatioX = 0.5f, m_RatioY = 0.38f, m_Damping = 0.15f, m_CanMoveBack = canMoveBack,
        m_DeltaX = 0.2f, m_DeltaY = 0.3f, m_LockX = lockX, m_MinHeight = -100f,
    };

    public void BuildOverlay()
    {
        if (m_Rig is null) return;
        m_BarLeft = Bar("DeadZoneLeft");
        m_BarRight = Bar("DeadZoneRight");
        var canvas = UIBuilder.ScreenCanvas("Canvas", 0, 0.5f, new Vector2(1280f, 720f));
        var plate = UIBuilder.Panel("Status", canvas.transform, new Color(0.08f, 0.1f, 0.16f, 0.78f), 10);
        plate.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -44f), new Vector2(-24f, 72f));
        plate.raycastTarget = false;
        m_Status = UIBuilder.Label("Text", plate.transform, "", 19, TextAnchor.MiddleLeft, Color.FromRgb(0xF3F6FC));
        m_Status.rectTransform.Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-28f, -8f));
        m_Status.raycastTarget = false;
    }

    /// <summary>
    /// The bar is a child of the rig, which lets PlaceBars work in positions relative to the
    /// camera.
    /// </summary>
    private Transform Bar(string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(m_Rig!.transform, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.white;
        sr.color = new Color(0.36f, 0.88f, 1f, 0.5f);
        sr.sortingOrder = 250;
        return go.transform;
    }

    public override void Update()
    {
        var rig = m_Rig;
        if (rig is null || m_Target is null) return;
        // Tested before the choice below, so the press that ends the script is also handled by
        // Keys in the same frame.
        if (AnyKey()) m_Manual = true;
        float move = m_Manual ? Keys() : Script();
        // Read after Keys, because Jump may just have set the vertical speed; a value read earlier
        // would be written back and cancel the jump.
        var v = m_Target.velocity;
        m_Target.velocity = new Vector2(move, v.Y);
        PlaceBars(rig);
        ShowStatus(rig);
    }

    /// <summary>
    /// Has to list each key that Keys reacts to. One left out would do nothing until another key
    /// had ended the script.
    /// </summary>
    private static bool AnyKey() =>
        Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.A) || Input.GetKeyDown(KeyCode.D) ||
        Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Z) || Input.GetKeyDown(KeyCode.L) || Input.GetKeyDown(KeyCode.B) ||
        Input.GetKeyDown(KeyCode.K) || Input.GetKeyDown(KeyCode.I) || Input.GetKeyDown(KeyCode.P);

    private float Keys()
    {
        if (Input.GetKeyDown(KeyCode.Space)) Jump();
        if (Input.GetKeyDown(KeyCode.Z)) Zoom(!m_Wide);
        if (Input.GetKeyDown(KeyCode.L)) Lock(!m_Locked);
        if (Input.GetKeyDown(KeyCode.B)) NoBack(!m_NoBack);
        if (Input.GetKeyDown(KeyCode.K)) Shake();
        if (Input.GetKeyDown(KeyCode.I)) m_Rig!.DoInk();
        if (Input.GetKeyDown(KeyCode.P)) Time.timeScale = Time.timeScale > 0f ? 0f : 1f;
        float move = 0f;
        if (Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.A)) move -= WalkSpeed;
        if (Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.D)) move += WalkSpeed;
        return move;
    }

    /// <summary>The script: a slow step inside the dead zone, a run that re-follows, zoom, lock with walls, shake, back off.</summary>
    private float Script()
    {
        m_Clock += Time.deltaTime;
        // Repeats every 14 seconds: a clock of 16 gives t = 2, which is step 1.
        float t = m_Clock % 14f;
        int step = t < 1.2f ? 0 : t < 3.4f ? 1 : t < 4.4f ? 2 : t < 6.8f ? 3 : t < 8.6f ? 4 : t < 11f ? 5 : 6;
        // Entry actions run once, on the frame where the step changes. Steps 1 and 6 have none and
        // keep the camera as the step before left it.
        if (step != m_Step)
        {
            m_Step = step;
            switch (step)
            {
                case 0: Lock(false); NoBack(false); Zoom(false); break;
                case 2: Zoom(true); break;
                case 3: Lock(true); Shake(); break;
                case 4: m_Rig!.DoInk(); break;
                // The order counts: m_Wide is still true here, so Lock(false) asks for 42 again,
                // and Zoom(false) then brings the width to 38.
                case 5: Lock(false); NoBack(true); Zoom(false); break;
            }
        }
        // Step 0 covers 2.5 * 1.2 = 3 units, less than the 3.8 from the middle to a bar, while
        // step 1 covers 9 * 2.2 = 19.8 and leaves the dead zone. Steps 2 and 4 stand still.
        return step switch { 0 => SlowSpeed, 1 => WalkSpeed, 3 => -WalkSpeed, 5 => WalkSpeed, 6 => -WalkSpeed, _ => 0f };
    }

    private void Jump()
    {
        var v = m_Target!.velocity;
        // A vertical speed near zero is what counts as standing; no ground contact is queried.
        if (MathF.Abs(v.Y) < 0.05f) m_Target.velocity = new Vector2(v.X, 14f);
    }

    private void Zoom(bool wide)
    {
        m_Wide = wide;
        m_Rig!.SetCameraWidth(wide ? 42f : 38f, GameCameraController.ZONE_ZOOM_SPEED);
    }

    private void Lock(bool locked)
    {
        m_Locked = locked;
        var rig = m_Rig!;
        if (locked)
        {
            rig.SetCameraProperties(Settings(true, false), false);
            rig.ShowWall(true);
        }
        else
        {
            rig.StopLock();
            // Reads m_NoBack, so a choice made with B during the lock takes effect on unlocking.
            rig.SetCameraProperties(Settings(false, !m_NoBack), false);
        }
        // Settings carries a width of 38, so after either branch a wide zoom has to be requested
        // again.
        if (m_Wide) rig.SetCameraWidth(42f, GameCameraController.ZONE_ZOOM_SPEED);
    }

    private void NoBack(bool noBack)
    {
        m_NoBack = noBack;
        // During a lock moving back stays off whatever is asked; the request is only remembered in
        // m_NoBack.
        m_Rig!.SetCanMoveBack(!noBack && !m_Locked);
    }

    private void Shake() => m_Rig!.ShakeCam(0.35f, 8, 9f);

    private void PlaceBars(GameCameraController rig)
    {
        var f = rig.m_CameraFollow;
        // Half the dead zone, from the live view width so that the bars spread with the zoom: 0.2
        // * 38 * 0.5 = 3.8, and 4.2 at width 42. The follow offset shifts both bars: an offset of
        // 1 puts them at -4.8 and 2.8.
        float dx = f.m_DeltaX * rig.m_WidthToView * 0.5f, h = rig.m_HeightToView;
        var off = f.GetCamOffset();
        Place(m_BarLeft, -dx - off.X, h);
        Place(m_BarRight, dx - off.X, h);
    }

    private static void Place(Transform? bar, float x, float h)
    {
        if (bar is null) return;
        bar.localPosition = new Vector3(x, 0f, 0f);
        var scale = new Vector3(0.12f, h, 1f);
        if (bar.localScale != scale) bar.localScale = scale;
    }

    /// <summary>The status line, rebuilt only when something it shows changes.</summary>
    private void ShowStatus(GameCameraController rig)
    {
        if (m_Status is null) return;
        var f = rig.m_CameraFollow;
        // Rounded to tenths, the precision shown, so smaller changes don't rebuild the text: 38.04
        // becomes 380 and prints as 38.0.
        int w10 = (int)MathF.Round(rig.m_WidthToView * 10f), h10 = (int)MathF.Round(rig.m_HeightToView * 10f);
        int flags = (f.m_ReFollowX ? 1 : 0) | (f.m_FollowXDone ? 2 : 0) | (rig.m_WallLeft is { enabled: true } ? 4 : 0) |
            (rig.m_WallRight is { enabled: true } ? 8 : 0) | (f.m_EnableLimit ? 16 : 0) | (rig.m_CamShake.isShaking ? 32 : 0) |
            (Time.timeScale == 0f ? 64 : 0) | (m_Manual ? 128 : 0);
        // Held at zero while the limit is off, so a value that isn't shown can't change the key.
        int minX = f.m_EnableLimit ? (int)MathF.Round(f.m_MinPos.X) : 0;
        // Packs the shown values into one number: flags in bits 0 to 7, the limit in 8 to 23, the
        // height from 24, the width from 40. The mask keeps a negative limit within its 16 bits:
        // -2 becomes 0xFFFE instead of filling the bits above. The flags use all eight of their
        // bits, so another flag means moving the shifts.
        long key = ((long)w10 << 40) | ((long)h10 << 24) | ((long)(minX & 0xFFFF) << 8) | (uint)flags;
        if (key == m_ShownKey) return;
        m_ShownKey = key;
        var inv = CultureInfo.InvariantCulture;
        string follow = f.m_ReFollowX ? "re-following" : f.m_FollowXDone ? "settled (holds inside the bars)" : "catching up";
        string walls = (rig.m_WallLeft is { enabled: true } ? "left " : "") + (rig.m_WallRight is { enabled: true } ? "right" : "");
        m_Status.text =
            "W " + (w10 / 10f).ToString("0.0", inv) + "  H " + (h10 / 10f).ToString("0.0", inv) + "   x: " + follow +
            "   walls: " + (walls.Length == 0 ? "off" : walls) + (f.m_EnableLimit ? "   left limit " + minX.ToString(inv) : "") +
            (rig.m_CamShake.isShaking ? "   SHAKE" : "") + (Time.timeScale == 0f ? "   PAUSED" : "") + "\n" +
            (m_Manual ? "arrows/A D move, Space jump, Z zoom, L lock + walls, B no moving back, K shake, I ink, P pause" : "script running (press a key to take over)");
    }
}
