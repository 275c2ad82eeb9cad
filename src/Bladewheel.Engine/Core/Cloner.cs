using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Bladewheel.Engine.Core;

/// <summary>
/// Copies an object with its whole hierarchy and every field of every component. References
/// that point inside the copied hierarchy (objects, transforms, components, and arrays or lists
/// of them, and delegates bound to them) are pointed at the copies; references outside stay as
/// they are. Every array and list is copied, so a clone never shares one with its template;
/// other objects are shared.
///
/// This is the one place that walks fields by reflection: the copy must carry fields the engine
/// cannot know about. The field lists are looked up once per type. A list is made new by the
/// component's own initialiser: a blank of the component's kind is made and its list taken, so a
/// list field needs one (<c>= new()</c>); nothing here has to build a type it learns only now.
/// </summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    /// <summary>The working lists of a clone, kept by the runtime so that cloning does not make new ones each time.</summary>
    internal sealed class Scratch
    {
        public readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);
        public readonly List<Component> Copies = [];
        public bool InUse;
    }

    public static SceneObject Clone(SceneObject source, Scene scene, Transform? parent)
    {
        // A clone made from inside another one's hooks gets lists of its own.
        var kept = scene.Runtime.CloneScratch;
        var scratch = kept.InUse ? new Scratch() : kept;
        scratch.InUse = true;
        try
        {
            var map = scratch.Map;
            var copies = scratch.Copies;
            var root = CopyTree(source, scene, parent, map, copies);
            foreach (var c in copies) Remap(c, map);
            foreach (var c in copies)
            {
                try { c.OnCloned(); }
                catch (Exception e) { scene.Runtime.Log.Error($"Cloning {c.GetType().Name} failed: {e.Message}"); }
            }

            return root;
        }
        finally
        {
            scratch.Map.Clear();
            scratch.Copies.Clear();
            scratch.InUse = false;
        }
    }

    private static SceneObject CopyTree(SceneObject src, Scene scene, Transform? parent, Dictionary<object, object> map, List<Component> copies)
    {
        var dst = new SceneObject(scene, src.Name) { Tag = src.Tag };
        if (!src.ActiveSelf) dst.SetActive(false);
        if (parent is null) scene.AddRoot(dst);
        dst.Transform.AttachClone(parent);
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        map[src] = dst;
        map[src.Transform] = dst.Transform;

        dst.ReserveComponents(src.ComponentCount);
        foreach (var c in src.Components)
        {
            if (c.Destroyed) continue;
            var copy = c.CopyFields();
            copy.ResetForClone();
            copy.SceneObject = dst;
            dst.AddToComponents(copy);
            map[c] = copy;
            copies.Add(copy);
        }
        dst.Transform.ReserveExactChildren(src.Transform.ChildCount);
        foreach (var child in src.Transform.ChildList)
        {
            if (!child.SceneObject.Destroyed)
                CopyTree(child.SceneObject, scene, dst.Transform, map, copies);
        }

        return dst;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        Component? blank = null;
        var type = copy.GetType();
        foreach (var field in FieldsOf(type))
        {
            var value = field.GetValue(copy);
            if (value is null) continue;
            var mapped = value is IList list && IsList(value) ? CopyList(list, field, ref blank, type, map) : MapValue(value, map);
            if (!ReferenceEquals(mapped, value)) field.SetValue(copy, mapped);
        }
    }

    private static bool IsList(object value) => value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>);

    // The list a blank of the component's kind starts with, emptied and filled with the items.
    private static IList CopyList(IList list, FieldInfo field, ref Component? blank,
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type, Dictionary<object, object> map)
    {
        blank ??= (Component)Activator.CreateInstance(type)!;
        if (field.GetValue(blank) is not IList fresh || fresh.GetType() != list.GetType())
            throw new InvalidOperationException($"{type.Name}.{field.Name} is a list without an initialiser (= new()): its clones cannot get lists of their own");
        fresh.Clear();
        var mapItems = !list.GetType().GetGenericArguments()[0].IsValueType;
        foreach (var item in list) fresh.Add(mapItems && item is not null ? MapValue(item, map) : item);
        return fresh;
    }

    private static object MapValue(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var m) ? m : value;
            case Delegate d:
                return MapDelegate(d, map);
            case string:
                return value;
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    if (!array.GetType().GetElementType()!.IsValueType) MapElements(copy, map);
                    return copy;
                }
            default:
                return value;
        }
    }

    private static void MapElements(Array array, Dictionary<object, object> map)
    {
        if (array.Rank == 1)
        {
            for (var i = 0; i < array.Length; i++)
                if (array.GetValue(i) is { } item) array.SetValue(MapValue(item, map), i);
            return;
        }
        // A grid: walk every index, last dimension fastest.
        var index = new int[array.Rank];
        for (var n = 0; n < array.Length; n++)
        {
            if (array.GetValue(index) is { } item) array.SetValue(MapValue(item, map), index);
            for (var d = array.Rank - 1; d >= 0 && ++index[d] == array.GetLength(d); d--) index[d] = 0;
        }
    }

    private static object MapDelegate(Delegate d, Dictionary<object, object> map)
    {
        var parts = d.GetInvocationList();
        var changed = false;
        var result = new Delegate[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p.Target is { } target && map.TryGetValue(target, out var newTarget))
            {
                result[i] = Delegate.CreateDelegate(p.GetType(), newTarget, p.Method);
                changed = true;
            }
            else
            {
                result[i] = p;
            }
        }
        return changed ? Delegate.Combine(result)! : d;
    }

    // Values (numbers, vectors, structs) are copied whole by the memberwise copy and never remapped,
    // so reading them back would only box them; strings are shared as they are.
    private static bool MayNeedMapping(Type type) => !type.IsValueType && type != typeof(string);

    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (MayNeedMapping(f.FieldType)) fields.Add(f);
            }

            return FieldCache[type] = [.. fields];
        }
    }
}
