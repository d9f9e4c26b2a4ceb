using Game.Level.Run;

namespace Game.Level.Room;

/// <summary>
/// The room's exit gate with its door. Closed, a wall keeps the hero out and the door shows shut; opened when the room
/// is cleared, the hero reaching its trigger completes the room, once per opening. In the event story the guide's
/// arrival completes the room instead.
/// </summary>
public class TriggerZoneComplete : MonoBehaviour
{
    public enum WallLength { Long = 0, Short = 1 }

    public const string ANIM_IDLE = "idle", ANIM_END = "end", ANIM_CLOSE = "close", ANIM_OPEN = "open", ANIM_OPEN_IDLE = "open_idle";

    public WallLength m_WallLength = WallLength.Long;
    public BoxCollider2D? m_ColliderDetect;
    [NonSerialized] public Action? m_OnRoomComplete;
    public bool m_IsComplete;
    /// <summary>The gate is open (the hero wall is down).</summary>
    public bool IS_OPEN;
    public GameObject? m_HeroWall;
    public SkeletonAnimation? m_AnimGate;
    public GameObject? m_GateHolder;
    public SkeletonAnimation? m_AnimDoor;

    private bool m_DoorHooked;

    public override void Awake()
    {
        InitAnim();
        DoCloseDoor();
        UpdateView();
    }

    /// <summary>The door's animation (the first child's when not set), with "open" followed by its open loop.</summary>
    public void InitAnim()
    {
        if (m_AnimDoor is null && transform.childCount > 0) m_AnimDoor = transform.GetChild(0).GetComponent<SkeletonAnimation>();
        if (m_AnimDoor is null || m_DoorHooked) return;
        m_AnimDoor.Initialize();
        if (!m_AnimDoor.valid) return;
        m_DoorHooked = true;
        m_AnimDoor.AnimationState.Complete += OnDoorComplete;
    }

    private void OnDoorComplete(TrackEntry entry)
    {
        if (entry.TrackIndex == 0 && entry.Animation.Name == ANIM_OPEN) m_AnimDoor!.AnimationState.SetAnimation(0, ANIM_OPEN_IDLE, true);
    }

    private static void Play(SkeletonAnimation? anim, string name, bool loop)
    {
        if (anim is null) return;
        anim.Initialize();
        if (!anim.valid) return;
        anim.AnimationState.ClearTracks();
        anim.AnimationState.SetAnimation(0, name, loop);
    }

    public void DoCloseDoor()
    {
        m_IsComplete = false;
        IS_OPEN = false;
        m_HeroWall?.SetActive(true);
        Play(m_AnimGate, ANIM_IDLE, true);
        Play(m_AnimDoor, ANIM_CLOSE, true);
    }

    /// <summary>The frame's size by its length, and the closed gate's animation.</summary>
    public void UpdateView()
    {
        Play(m_AnimGate, ANIM_IDLE, true);
        if (m_GateHolder is not null) m_GateHolder.transform.localScale = HolderScale(m_WallLength);
    }

    public static Vector3 HolderScale(WallLength length) => length == WallLength.Long ? new Vector3(1f, 2f, 1f) : new Vector3(1f, 0.5f, 1f);

    public void DoOpenDoor()
    {
        m_HeroWall?.SetActive(false);
        m_IsComplete = false;
        IS_OPEN = true;
        Play(m_AnimGate, ANIM_END, false);
        Play(m_AnimDoor, ANIM_OPEN, false);
    }

    public override void OnTriggerEnter2D(Collider2D other) => OnTriggerDetect(other);

    public override void OnTriggerStay2D(Collider2D other) => OnTriggerDetect(other);

    /// <summary>The hero at the open gate completes the room once (not in the event story, where the guide does).</summary>
    public void OnTriggerDetect(Collider2D other)
    {
        if (!IS_OPEN || m_IsComplete || !other.gameObject.CompareTag("Hero")) return;
        if (GameDataManager.getInstance().m_GameMode == GameMode.EventStory) return;
        m_IsComplete = true;
        m_OnRoomComplete?.Invoke();
    }

    /// <summary>Completes the room once, whoever asks.</summary>
    public void DoRoomComplete()
    {
        if (m_IsComplete) return;
        m_IsComplete = true;
        m_OnRoomComplete?.Invoke();
    }
}
