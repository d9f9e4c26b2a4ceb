/*
 * Gives a map piece its place, collider and look. Apply copies the kind and map line, then either
 * builds a body through Solid or Platform, which share Body for physics and Tiled for art, or
 * places a point or trigger piece itself. Every case sets m_Rect in world units. Apply suits a
 * fresh object, since it adds colliders and child sprites without looking for earlier ones.
 */
using Game.Art;
using Game.Combat;
using Game.Level.Objects;

namespace Game.Level.Room.Maps;

/// <summary>
/// A piece of a room map made from its template ("LevelDesign/Pieces/" + kind): ground, rock blocks and platforms
/// become solid or drop-through bodies with their tiled look; point pieces (start, gate, item box, trap) are
/// holders placed where the map says. <see cref="Apply"/> sizes and places it from the map's fields.
/// </summary>
public sealed class RoomPiece : MonoBehaviour
{
    /// <summary>Thickness of a platform.</summary>
    public const float PLATFORM_THICKNESS = 0.5f;
    /// <summary>Default size of the start trigger, and the gate's frame.</summary>
    public static readonly Vector2 START_TRIGGER = new(4f, 6f), GATE_SIZE = new(3f, 7f);
    /// <summary>
    /// Colours the dirt tile that ground also uses, which sets rock blocks apart without art of
    /// their own.
    /// </summary>
    public static readonly Color RockTint = new(0.62f, 0.6f, 0.66f, 1f);

    public string m_Kind = "";
    /// <summary>The world rectangle the piece covers.</summary>
    public Rect m_Rect;
    /// <summary>
    /// Its meaning follows the kind: the gate's length, the item box's type, a tip's code, a
    /// tutorial zone's lesson and phase, or the trap's kind. Ground, blocks, platforms and the
    /// start leave it as it was.
    /// </summary>
    public string m_Text = "";
    /// <summary>The map line the piece was written on.</summary>
    public int m_Line;

    /// <summary>Places and sizes the piece from the map's fields.</summary>
    public void Apply(RoomMapPiece p)
    {
        float x = p.Get("x"), y = p.Get("y");
        m_Kind = p.Kind.Name;
        m_Line = p.Line;
        // A kind without a case gets only its kind and line here; its position and rectangle are
        // left alone.
        switch (p.Kind.Name)
        {
            case "Ground":
                Solid(Rect.MinMaxRect(x, y, x + p.Get("w"), y + p.Get("h")), grass: true);
                break;
            case "Block":
                Solid(Rect.MinMaxRect(x, y, x + p.Get("w"), y + p.Get("h")), grass: false);
                break;
            case "Platform":
                // The y field is the walking surface, so the body hangs below it: y = 4 covers 3.5
                // to 4.
                Platform(Rect.MinMaxRect(x, y - PLATFORM_THICKNESS, x + p.Get("w"), y));
                break;
            case "Start":
                {
                    float w = p.Get("w", START_TRIGGER.X), h = p.Get("h", START_TRIGGER.Y);
                    m_Rect = Rect.MinMaxRect(x - w * 0.5f, y, x + w * 0.5f, y + h);
                    transform.position = new Vector3(x, y, 0f);
                    var box = gameObject.AddComponent<BoxCollider2D>();
                    box.isTrigger = true;
                    box.size = new Vector2(w, h);
                    // The object stands at the trigger's foot, so the box is raised by half its
                    // height; at h = 6 the offset of 3 makes it span y to y + 6.
                    box.offset = new Vector2(0f, h * 0.5f);
                    break;
                }
            case "Gate":
                {
                    m_Text = p.GetText("length", "Long");
                    // Only the exact text "Short" halves the frame, to 3.5; any other length keeps
                    // 7.
                    float h = m_Text == "Short" ? GATE_SIZE.Y * 0.5f : GATE_SIZE.Y;
                    m_Rect = Rect.MinMaxRect(x - GATE_SIZE.X * 0.5f, y, x + GATE_SIZE.X * 0.5f, y + h);
                    transform.position = new Vector3(x, y, 0f);
                    break;
                }
            case "ItemBox":
                {
                    // Exactly 1 means speed; every other number means health.
                    m_Text = p.Get("type") == 1f ? "speed" : "health";
                    m_Rect = Rect.MinMaxRect(x - 0.6f, y, x + 0.6f, y + 1.2f);
                    transform.position = new Vector3(x, y, 0f);
                    // Drawn at the middle of the 1.2-unit box, hence 0.6 above its foot.
                    Sprite(GameArt.Crate, new Vector3(x, y + 0.6f, 0f), 6);
                    break;
                }
            case "TutTrigger":
            case "TipTrigger":
                {
                    float w = p.Get("w"), h = p.Get("h");
                    m_Rect = Rect.MinMaxRect(x, y, x + w, y + h);
                    // Lesson "A" with phase "B" becomes "A_B"; the underscore stays even when both
                    // are missing.
                    m_Text = p.Kind.Name == "TipTrigger" ? p.GetText("code", "") : p.GetText("lesson", "") + "_" + p.GetText("phase", "");
                    // Placed at the middle of the zone, so the trigger box needs no offset, unlike
                    // the start's.
                    transform.position = new Vector3(x + w * 0.5f, y + h * 0.5f, 0f);
                    var box = gameObject.AddComponent<BoxCollider2D>();
                    box.isTrigger = true;
                    box.size = new Vector2(w, h);
                    break;
                }
            case "Trap":
                {
                    // The trap itself (its parts and art) is made on this holder by the map builder.
                    m_Text = p.GetText("kind", "");
                    float w = p.Get("w", 2f), h = p.Get("h", 0.6f);
                    m_Rect = Rect.MinMaxRect(x - w * 0.5f, y, x + w * 0.5f, y + h);
                    transform.position = new Vector3(x, y, 0f);
                    break;
                }
        }
    }

    /// <summary>
    /// Builds a solid piece. Body must run before the tiles are made: it moves this object, and
    /// children already placed in the world would be carried along.
    /// </summary>
    private void Solid(Rect r, bool grass)
    {
        m_Rect = r;
        gameObject.layer = LayerMask.NameToLayer(PhysicsManager.Ground);
        gameObject.tag = "Ground";
        Body(r, false);
        if (grass)
        {
            // A grass strip one unit high along the top, sorted above the dirt at 9.
            var top = Tiled(GameArt.GroundTile, new Vector3(r.xMin, r.yMax, 0f), new Vector2(r.width, 1f), 10);
            // Squashes the strip for thin ground, never below half: height 0.8 gives a scale of
            // 0.9, height 0.3 gives 0.5.
            if (r.height < 1f) top.transform.localScale = new Vector3(1f, MathF.Max(0.5f, r.height + 0.1f), 1f);
            // Dirt fills what lies under the strip, so height 3 gets 2 units of it and height 1 or
            // less gets none.
            if (r.height > 1f) Tiled(GameArt.DirtTile, new Vector3(r.xMin, r.yMax - 1f, 0f), new Vector2(r.width, r.height - 1f), 9);
        }
        else Tiled(GameArt.DirtTile, new Vector3(r.xMin, r.yMax, 0f), r.size, 9).color = RockTint;
    }

    private void Platform(Rect r)
    {
        m_Rect = r;
        gameObject.layer = LayerMask.NameToLayer(PhysicsManager.Platform);
        gameObject.tag = "Platform";
        Body(r, true);
        var top = Tiled(GameArt.GroundTile, new Vector3(r.xMin, r.yMax, 0f), new Vector2(r.width, 1f), 10);
        // Shrinks the one-unit strip to 0.6, slightly more than the 0.5 body it covers.
        top.transform.localScale = new Vector3(1f, PLATFORM_THICKNESS + 0.1f, 1f);
    }

    private void Body(Rect r, bool droppable)
    {
        // Centring the object lets the box match the rectangle with no offset.
        transform.position = new Vector3(r.center, 0f);
        var box = gameObject.AddComponent<BoxCollider2D>();
        box.size = r.size;
        var piece = gameObject.AddComponent<PlatformController>();
        piece.m_PlatformType = droppable ? PlatformType.CanJumpDown : PlatformType.Ground;
        piece.m_Collider = box;
        if (!droppable) return;
        // The effector acts only on colliders with this flag; without it the platform would block
        // from below too.
        box.usedByEffector = true;
        gameObject.AddComponent<PlatformEffector2D>();
    }

    private SpriteRenderer Tiled(string art, Vector3 topLeft, Vector2 size, int order)
    {
        var sr = Sprite(art, topLeft, order);
        // Tiled mode repeats the art over the given size instead of stretching it.
        sr.drawMode = SpriteDrawMode.Tiled;
        sr.size = size;
        return sr;
    }

    private SpriteRenderer Sprite(string art, Vector3 position, int order)
    {
        // Names the child after the last part of the art path; with no slash LastIndexOf gives -1
        // and the whole string is kept.
        var go = new GameObject(art[(art.LastIndexOf('/') + 1)..]);
        go.transform.SetParent(transform, false);
        // Set after parenting and in world space, so callers pass world coordinates.
        go.transform.position = position;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = GameArt.Get(art);
        sr.sortingOrder = order;
        return sr;
    }
}
