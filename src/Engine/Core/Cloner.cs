// The [Serializable] and [NonSerialized] marks decide what Instantiate copies; no formatter is involved.
#pragma warning disable SYSLIB0050
using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Instantiate: copies a whole tree (components with their saved fields, children, active flags). Saved fields are
/// public fields and fields marked [SerializeField], not [NonSerialized], of saveable types: numbers, text, enums,
/// structs, engine objects, [Serializable] classes, arrays and lists of these. References to objects inside the tree
/// point to their copies, references outside it stay; lists and [Serializable] records are copied, so a copy never
/// shares a mutable record with its original. Other fields keep what the copy's constructor gave them.
/// </summary>
internal static class Cloner
{
    private const int MaxDepth = 10;
    private static readonly Dictionary<Type, FieldInfo[]> s_Fields = new();

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        if (original is null || original.m_Destroyed) throw new ArgumentException("The object to copy is null or destroyed.");
        GameObject srcGo = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"{original.GetType().Name} cannot be instantiated."),
        };

        var map = new CloneMap();
        var root = CopyTree(srcGo, map);
        root.name = srcGo.name;

        // Fields are copied once every object of the tree exists, so inner references resolve to copies.
        foreach (var pair in map.m_Map)
        {
            if (pair.Key is Component src && pair.Value is Component dst && src is not Transform)
            {
                CopyFields(src, dst, map);
                if (src is Behaviour sb && dst is Behaviour db) db.m_Enabled = sb.m_Enabled;
            }
        }
        foreach (var pair in map.m_Map)
            if (pair.Key is Component src && pair.Value is Component dst) dst.OnAfterClone(src, map);

        // Attach and place the root without running anything yet.
        var rt = root.m_Transform;
        var srcT = srcGo.m_Transform;
        if (parent is not null && !parent.m_Destroyed)
        {
            rt.m_Parent = parent;
            parent.m_Children.Add(rt);
            SceneManager.SetSceneRecursive(root, parent.m_GameObject.m_Scene);
            if (worldPositionStays && !srcGo.m_IsTemplate)
            {
                rt.m_LocalPosition = parent.InverseTransformPoint(srcT.position);
                rt.m_LocalRotation = Quaternion.Normalize(Quaternion.Inverse(parent.rotation) * srcT.rotation);
            }
        }
        else
        {
            var scene = SceneManager.CreationScene;
            SceneManager.SetSceneRecursive(root, scene);
            scene.AddRoot(root);
            if (!srcGo.m_IsTemplate && srcT.m_Parent is not null)
            {
                rt.m_LocalPosition = srcT.position;
                rt.m_LocalRotation = srcT.rotation;
                rt.m_LocalScale = srcT.lossyScale;
            }
        }
        rt.SetDirty();
        if (position is { } p) rt.position = p;
        if (rotation is { } r) rt.rotation = r;

        bool parentActive = parent is null || parent.m_GameObject.m_ActiveInHierarchy;
        root.m_ActiveInHierarchy = false;
        Lifecycle.UpdateHierarchy(root, parentActive);

        if (original is GameObject) return (T)(EngineObject)root;
        return (T)map.m_Map[original];
    }

    /// <summary>Creates the copy objects (no callbacks) and fills the map.</summary>
    private static GameObject CopyTree(GameObject src, CloneMap map)
    {
        var dst = new GameObject(src.name, register: false)
        {
            m_ActiveSelf = src.m_ActiveSelf,
            m_Layer = src.m_Layer,
            m_Tag = src.m_Tag,
        };
        map.m_Map[src] = dst;

        // Transform first (it may be a subclass such as a rectangle transform).
        var srcT = src.m_Transform;
        Transform dstT;
        if (srcT.GetType() != typeof(Transform))
        {
            dstT = (Transform)ComponentFactory.Create(srcT.GetType());
            dstT.m_GameObject = dst;
            dst.m_Transform = dstT;
            dst.m_Components[0] = dstT;
        }
        else dstT = dst.m_Transform;
        dstT.CopyLocalFrom(srcT);
        map.m_Map[srcT] = dstT;

        for (int i = 1; i < src.m_Components.Count; i++)
        {
            var sc = src.m_Components[i];
            if (sc.m_Destroyed) continue;
            var dc = ComponentFactory.Create(sc.GetType());
            dc.m_GameObject = dst;
            dst.m_Components.Add(dc);
            map.m_Map[sc] = dc;
        }
        dst.UpdateContactWants();

        foreach (var child in srcT.m_Children)
        {
            if (child.m_Destroyed) continue;
            var dc = CopyTree(child.m_GameObject, map);
            dc.m_Transform.m_Parent = dstT;
            dstT.m_Children.Add(dc.m_Transform);
        }
        return dst;
    }

    private static void CopyFields(object src, object dst, CloneMap map)
    {
        foreach (var f in FieldsOf(src.GetType()))
        {
            if (!TryCopyValue(f.GetValue(src), f.FieldType, map, 0, out var v)) continue;
            f.SetValue(dst, v);
        }
    }

    /// <summary>Saved fields of a type, down to (not including) the engine's component bases.</summary>
    internal static FieldInfo[] FieldsOf(Type type)
    {
        lock (s_Fields)
        {
            if (s_Fields.TryGetValue(type, out var fields)) return fields;
            var list = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(object) && !IsEngineBase(t); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly || f.IsLiteral || IsNotSaved(f)) continue;
                    if (f.Name.Contains('<')) continue; // compiler-made backing fields
                    if (!f.IsPublic && f.GetCustomAttribute<SerializeFieldAttribute>() is null) continue;
                    if (!IsSaveable(f.FieldType, 0)) continue;
                    list.Add(f);
                }
            }
            fields = list.ToArray();
            s_Fields[type] = fields;
            return fields;
        }
    }

    private static bool IsNotSaved(FieldInfo f) => (f.Attributes & FieldAttributes.NotSerialized) != 0;

    private static bool IsEngineBase(Type t) =>
        t == typeof(EngineObject) || t == typeof(Component) || t == typeof(Behaviour) || t == typeof(MonoBehaviour);

    private static bool IsSaveable(Type t, int depth)
    {
        if (depth > MaxDepth) return false;
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)) return true;
        if (t.IsValueType) return true;
        if (typeof(EngineObject).IsAssignableFrom(t)) return true;
        if (typeof(Delegate).IsAssignableFrom(t)) return false;
        if (t.IsArray) return t.GetArrayRank() == 1 && IsSaveable(t.GetElementType()!, depth + 1);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return IsSaveable(t.GetGenericArguments()[0], depth + 1);
        return t.IsClass && !t.IsAbstract && IsRecord(t);
    }

    private static bool TryCopyValue(object? value, Type declared, CloneMap map, int depth, out object? result)
    {
        result = null;
        if (value is null) return true;
        if (depth > MaxDepth) return false;
        var t = value.GetType();
        if (value is string || t.IsPrimitive || t.IsEnum) { result = value; return true; }
        if (t.IsValueType)
        {
            // A struct that holds references (a named button, a slot with its target): its fields are copied like a
            // record's, on the boxed copy the caller already has, so inner references point into the new tree.
            var refs = StructRefFieldsOf(t);
            for (int i = 0; i < refs.Length; i++)
                if (TryCopyValue(refs[i].GetValue(value), refs[i].FieldType, map, depth + 1, out var fv)) refs[i].SetValue(value, fv);
            result = value;
            return true;
        }
        if (value is EngineObject eo) { result = map.m_Map.TryGetValue(eo, out var copy) ? copy : eo; return true; }
        if (value is Array arr)
        {
            var et = t.GetElementType()!;
            var na = Array.CreateInstance(et, arr.Length);
            for (int i = 0; i < arr.Length; i++)
                if (TryCopyValue(arr.GetValue(i), et, map, depth + 1, out var ev)) na.SetValue(ev, i);
            result = na;
            return true;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)value;
            var et = t.GetGenericArguments()[0];
            var nl = (IList)Activator.CreateInstance(t, src.Count)!;
            for (int i = 0; i < src.Count; i++)
                nl.Add(TryCopyValue(src[i], et, map, depth + 1, out var ev) ? ev : null);
            result = nl;
            return true;
        }
        if (IsRecord(t))
        {
            object copy;
            try { copy = Activator.CreateInstance(t, nonPublic: true)!; }
            catch (MissingMethodException) { copy = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(t); }
            foreach (var f in RecordFieldsOf(t))
                if (TryCopyValue(f.GetValue(value), f.FieldType, map, depth + 1, out var fv)) f.SetValue(copy, fv);
            result = copy;
            return true;
        }
        return false;
    }

    /// <summary>A [Serializable] class of the game's own (the platform's collections other than lists are not saved).</summary>
    private static bool IsRecord(Type t) =>
        (t.Attributes & TypeAttributes.Serializable) != 0 && !typeof(Delegate).IsAssignableFrom(t) && !(t.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false);

    private static readonly Dictionary<Type, FieldInfo[]> s_RecordFields = new();
    private static readonly Dictionary<Type, FieldInfo[]> s_StructRefFields = new();

    /// <summary>The fields of a struct that may hold references to copy (none for a struct of plain values).</summary>
    private static FieldInfo[] StructRefFieldsOf(Type type)
    {
        lock (s_StructRefFields)
        {
            if (s_StructRefFields.TryGetValue(type, out var fields)) return fields;
            var list = new List<FieldInfo>();
            foreach (var f in RecordFieldsOf(type))
            {
                var ft = f.FieldType;
                if (ft.IsPrimitive || ft.IsEnum || ft == typeof(string) || ft == typeof(decimal)) continue;
                if (ft.IsValueType && StructRefFieldsOf(ft).Length == 0) continue;
                list.Add(f);
            }
            fields = list.ToArray();
            s_StructRefFields[type] = fields;
            return fields;
        }
    }

    /// <summary>Fields of a [Serializable] record: every instance field not marked [NonSerialized].</summary>
    private static FieldInfo[] RecordFieldsOf(Type type)
    {
        lock (s_RecordFields)
        {
            if (s_RecordFields.TryGetValue(type, out var fields)) return fields;
            var list = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!IsNotSaved(f) && !f.IsLiteral && !typeof(Delegate).IsAssignableFrom(f.FieldType)) list.Add(f);
            fields = list.ToArray();
            s_RecordFields[type] = fields;
            return fields;
        }
    }
}
