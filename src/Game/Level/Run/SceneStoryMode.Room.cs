using Game.Combat.Bullets;
using Game.Hero.Pets;
using Game.Core.Localization;
using Game.Level.View;

namespace Game.Level.Run;

/// <summary>
/// The run scene's services for the current room: its geometry for enemies, the hero and level objects, the camera's
/// limits within the room and their hold each physics step, the wave label, and the live bullets of the room emptied
/// when a room is cleared or a new map loads.
/// </summary>
public partial class SceneStoryMode
{
    /// <summary>The top and bottom used without walls of the map or of the scene.</summary>
    public const float DEFAULT_WALL_TOP = 25f, DEFAULT_WALL_BOTTOM = -25f;
    /// <summary>The range of the camera's horizontal framing ratio within a room.</summary>
    public const float RATIO_X_MIN = 0.4f, RATIO_X_MAX = 0.6f;

    /// <summary>The scene's own top and bottom walls, used when a map has none.</summary>
    public BoxCollider2D? m_SceneWallTop, m_SceneWallBottom;
    [NonSerialized] public readonly List<PetBulletController> m_ListPetBullet = new();
    /// <summary>The room has been cleared (set by its first clear, reset for each room).</summary>
    public bool m_IsRoomCleared;
    public float m_CamMinPosX = -100f, m_CamMaxPosX = 200f, m_CamMinPosY = -100f, m_CamMaxPosY = 200f;

    // ---- room geometry ------------------------------------------------------------------------------------------

    public float GetWallTopPos() =>
        m_MissionController?.m_WallTop is { } w ? w.transform.position.Y : m_SceneWallTop is { } s ? s.transform.position.Y : DEFAULT_WALL_TOP;

    public float GetWallBottomPos() =>
        m_MissionController?.m_WallBottom is { } w ? w.transform.position.Y : m_SceneWallBottom is { } s ? s.transform.position.Y : DEFAULT_WALL_BOTTOM;

    /// <summary>Halfway between the map's left and right walls and between its top and bottom walls (the origin without them).</summary>
    public Vector3 GetWorldCenter()
    {
        if (m_WallLeft is null || m_WallRight is null || m_WallTop is null || m_WallBottom is null) return Vector3.Zero;
        return new Vector3((m_WallLeft.position.X + m_WallRight.position.X) * 0.5f, (m_WallTop.position.Y + m_WallBottom.position.Y) * 0.5f, 0f);
    }

    /// <summary>The room's width and height between its walls.</summary>
    public Vector2 GetWorldBox()
    {
        if (m_WallLeft is null || m_WallRight is null || m_WallTop is null || m_WallBottom is null) return Vector2.Zero;
        return new Vector2(MathF.Abs(m_WallRight.position.X - m_WallLeft.position.X), MathF.Abs(m_WallTop.position.Y - m_WallBottom.position.Y));
    }

    /// <summary>A random point of the room's box shrunk by <paramref name="scale"/> around its centre.</summary>
    public Vector2 GetRandomPosInWorld(float scale)
    {
        var c = GetWorldCenter();
        var box = GetWorldBox() * scale;
        return new Vector2(c.X + Random.Range(-0.5f, 0.5f) * box.X, c.Y + Random.Range(-0.5f, 0.5f) * box.Y);
    }

    /// <summary>Seconds of game time since the room started.</summary>
    public float GetTimeRoom() => Time.time - RunData.m_TimeStartRoom;

    public bool IsClearRoom() => m_MissionController is { IS_CLEAR: true };

    // ---- camera limits --------------------------------------------------------------------------------------------

    /// <summary>The camera's limits for the room: half the last zone's view inside each wall; a room too low for its view
    /// gets a top one above its bottom.</summary>
    public void SetupCamLimit()
    {
        var ctrl = m_MissionController;
        if (ctrl is null) return;
        float w = GameCameraController.ViewWidthFor(m_LastZoneController?.GetCamWidth() ?? 40f), h = GameCameraController.CalcCamHeight(w);
        if (ctrl.m_WallLeft is { } left && ctrl.m_WallRight is { } right)
        {
            m_CamMinPosX = left.transform.position.X + w * 0.5f;
            m_CamMaxPosX = right.transform.position.X - w * 0.5f;
        }
        if (m_SceneWallTop is not null) m_SceneWallTop.isTrigger = false;
        if (ctrl.m_WallTop is { } top)
        {
            m_CamMaxPosY = top.transform.position.Y - h * 0.5f;
            if (top.GetComponent<BoxCollider2D>() is { } c) c.isTrigger = true;
        }
        else if (m_SceneWallTop is { } sceneTop)
        {
            m_CamMaxPosY = sceneTop.transform.position.Y - h * 0.5f;
            sceneTop.isTrigger = true;
        }
        if (ctrl.m_WallBottom is { } bottom) m_CamMinPosY = bottom.transform.position.Y + h * 0.5f;
        else if (m_SceneWallBottom is { } sceneBottom) m_CamMinPosY = sceneBottom.transform.position.Y + h * 0.5f;
        if (m_CamMinPosY >= m_CamMaxPosY) m_CamMaxPosY = m_CamMinPosY + 1f;
        if (m_CameraController is not { } cam) return;
        // The camera's own hold keeps its view inside the room's walls; its follow starts at the room's least corner.
        cam.m_Bounds = Rect.MinMaxRect(ctrl.m_WallLeft?.transform.position.X ?? -100000f, ctrl.m_WallBottom?.transform.position.Y ?? -100000f,
            ctrl.m_WallRight?.transform.position.X ?? 100000f, ctrl.m_WallTop?.transform.position.Y ?? 100000f);
        cam.m_CameraFollow.m_MinPos = new Vector2(m_CamMinPosX, m_CamMinPosY);
        var p = cam.transform.position;
        cam.transform.position = new Vector3(m_CamMinPosX, p.Y, p.Z);
    }

    /// <summary>
    /// A camera coordinate held within its limits: below <paramref name="min"/> it becomes the minimum, else above
    /// <paramref name="max"/> the maximum. The minimum is looked at first also when it lies above the maximum (a room
    /// narrower than the view): a camera left of it goes to it, so the view's left edge sits on the room's left wall.
    /// </summary>
    public static float HoldInLimits(float v, float min, float max) => v < min ? min : v > max ? max : v;

    /// <summary>The camera's position held within the room's limits. In a room narrower than the view the camera's own
    /// hold has centred it on the room, left of the minimum, so each step ends on the minimum.</summary>
    private void HoldCamera(GameCameraController cam)
    {
        var p = cam.transform.position;
        float x = HoldInLimits(p.X, m_CamMinPosX, m_CamMaxPosX), y = HoldInLimits(p.Y, m_CamMinPosY, m_CamMaxPosY);
        if (x != p.X || y != p.Y) cam.transform.position = new Vector3(x, y, p.Z);
    }

    /// <summary>A room opens framed as its zone asks: the camera jumps to its goal on what it follows (held within the
    /// room) instead of gliding there from wherever the last room left it.</summary>
    public void SnapCamera()
    {
        if (m_CameraController is not { IsDestroyed: false } cam) return;
        cam.m_CameraFollow.ForceUpdateOffset();
        HoldCamera(cam);
    }

    /// <summary>The camera's horizontal framing ratio for the hero at <paramref name="heroX"/>: how far across the room it
    /// stands from the left wall, kept to 0.4–0.6.</summary>
    public static float FramingRatio(float heroX, float leftWallX, float roomWidth) =>
        roomWidth <= 0f ? 0.5f : Math.Clamp((heroX - leftWallX) / roomWidth, RATIO_X_MIN, RATIO_X_MAX);

    /// <summary>Each physics step: the camera held within the room's limits and its framing ratio set from the hero.</summary>
    public override void FixedUpdate()
    {
        base.FixedUpdate();
        var cam = m_CameraController;
        if (cam is null || cam.IsDestroyed) return;
        try
        {
            HoldCamera(cam);
            if (m_Hero is { IsDestroyed: false } hero && m_WallLeft is not null)
            {
                var props = cam.m_CamProps;
                props.m_RatioX = FramingRatio(hero.transform.position.X, m_WallLeft.position.X, GetWorldBox().X);
                // The ratio goes straight to the follow: re-applying the whole settings each step would restart the zoom.
                cam.m_CameraFollow.SetTargetRatio(props.m_RatioX, props.m_RatioY);
            }
        }
        catch (Exception e)
        {
            GameTracking.TrackErrorCrash("UpdateKeepCamera SceneStoryMode", e.Message);
        }
    }

    // ---- labels -------------------------------------------------------------------------------------------------

    /// <summary>The wave label (shown only when the room's last zone has more than one wave, and until the room is cleared).</summary>
    public void UpdateWaveInfo(string waveInfo)
    {
        if (m_LbWave is null) return;
        m_LbWave.text = waveInfo;
        ShowWaveInfo(HasWaves());
    }

    private bool HasWaves() => (m_LastZoneController?.m_ZoneData.m_ListWaveData.Count ?? 0) > 1;

    /// <summary>Shows or hides the wave counter with its plate; an empty counter and a cleared room show none.</summary>
    public void ShowWaveInfo(bool show)
    {
        if (m_LbWave is null) return;
        show = show && !m_IsRoomCleared && !string.IsNullOrEmpty(m_LbWave.text);
        var go = m_WaveInfo ?? m_LbWave.gameObject;
        if (go.activeSelf != show) go.SetActive(show);
    }

    // ---- live bullets ------------------------------------------------------------------------------------------

    /// <summary>Every hero bullet still in flight ends now.</summary>
    public void ClearHeroBullet() => BulletController.ClearHeroBullet();

    /// <summary>Every pet bullet still live ends now; the list is emptied.</summary>
    public void ClearPetBullet()
    {
        for (int i = 0; i < m_ListPetBullet.Count; i++)
            if (m_ListPetBullet[i] is { IsDestroyed: false } b && b.gameObject.activeInHierarchy) b.ForceDestroy();
        m_ListPetBullet.Clear();
    }
}
