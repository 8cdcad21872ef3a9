/*
 * Copies objects in two ways. Instantiate makes new ones: for a GameObject it builds the whole
 * tree silently while filling a source-to-copy map, then copies fields with the help of that map,
 * then places and activates the result; other objects go through CloneAsset. Restore writes a
 * template's values back over an existing copy, after MapTree has checked that the two trees
 * match. Both rely on per-type plans found by reflection and kept in static dictionaries, so that
 * cost falls on the first use of a type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Instantiate: deep copy of an object tree. Serialized fields (public, or marked
/// [SerializeField]) are copied; lists, arrays and [Serializable] classes deeply; references into
/// the copied tree are remapped, references outside it kept. Other fields keep their initializers.</summary>
public static class ObjectCloner
{
    /// <summary>
    /// Bounds the recursion through nested values. Plain objects are not tracked in the map, so a
    /// cycle among them ends here and not by being recognised.
    /// </summary>
    private const int MaxDepth = 16;
    private static readonly ConcurrentDictionary<Type, Plan> Plans = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> StructFields = new();
    private static readonly ConcurrentDictionary<Type, bool> Copyable = new();
    private static readonly ConcurrentDictionary<Type, bool> PlainValue = new();

    /// <summary>How one type is copied: fields of plain values (numbers, enums, text, structs without
    /// references) in one compiled step with no boxing; the rest one by one, deeply.</summary>
    private sealed class Plan(Action<object, object>? plain, FieldInfo[] deep)
    {
        /// <summary>
        /// Null when the type has no plain fields, so callers use a null-conditional call.
        /// </summary>
        public readonly Action<object, object>? plain = plain;
        public readonly FieldInfo[] deep = deep;
    }

    /// <summary>Source-to-copy map of one Instantiate call.</summary>
    public sealed class RemapContext
    {
        /// <summary>
        /// Keys compare by reference, so an Equals override on an engine object cannot merge two
        /// entries.
        /// </summary>
        internal readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// Shared by whoever uses it, so nothing may be added to its map; Remap then returns its
        /// argument unchanged.
        /// </summary>
        public static readonly RemapContext Empty = new();

        /// <summary>The copy of a source object inside the copied tree, or the object itself when outside it.</summary>
        public T? Remap<T>(T? source) where T : EngineObject
            => source is not null && map.TryGetValue(source, out EngineObject? copy) ? (T)copy : source;
    }

    internal static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, (Vector3 pos, Quaternion rot)? pose)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.isDestroyed) throw new ArgumentException("The object to instantiate is destroyed.", nameof(original));
        switch (original)
        {
            case GameObject go:
                return (T)(EngineObject)CloneGameObject(go, parent, worldPositionStays, pose, out _);
            // A component cannot be copied alone: its whole game object is cloned, and the map
            // then gives the counterpart of the one asked for.
            case Component c:
                CloneGameObject(c.gameObject, parent, worldPositionStays, pose, out RemapContext ctx);
                return (T)ctx.map[c];
            default:
                return (T)CloneAsset(original);
        }
    }

    private static EngineObject CloneAsset(EngineObject original)
    {
        var ctx = new RemapContext();
        // Serves types without a parameterless constructor; their field initializers do not run.
        // Where such a constructor exists, its instance replaces this one on the next lines.
        var copy = (EngineObject)RuntimeHelpers.GetUninitializedObject(original.GetType());
        ConstructorInfo? ctor = original.GetType().GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (ctor is not null) copy = (EngineObject)ctor.Invoke(null);
        // Mapped before the fields are copied, so a field pointing back at the asset itself ends
        // up pointing at the copy.
        ctx.map[original] = copy;
        // The source first writes its state into serialized fields, and the copy rebuilds from
        // them afterwards; copying outside this pair would miss state kept in other fields.
        if (original is ISerializationCallbackReceiver before) before.OnBeforeSerialize();
        CopyFields(original, copy, ctx, 0);
        // Set by hand because the field plan stops short of EngineObject's own fields.
        copy.name = original.name + "(Clone)";
        if (copy is ISerializationCallbackReceiver after) after.OnAfterDeserialize();
        return copy;
    }

    private static GameObject CloneGameObject(GameObject source, Transform? parent, bool worldPositionStays,
        (Vector3 pos, Quaternion rot)? pose, out RemapContext ctx)
    {
        var map = new RemapContext();
        ctx = map;
        // Runs before anything is copied, so the fields read later are up to date. A callback that
        // throws is logged and cloning goes on.
        foreach (Component c in source.GetComponentsInChildren<Component>(true))
            if (c is ISerializationCallbackReceiver r)
            {
                try { r.OnBeforeSerialize(); }
                catch (Exception e) { Debug.LogException(e, c); }
            }

        // Built silently as a template, then placed and woken in one go.
        GameObject copy = SceneManager.BuildTemplate((source, map), static s => BuildSilent(s.source, null, s.map));
        // Starts once the whole tree exists. A field may refer to a child or sibling built later,
        // and with an incomplete map it would keep pointing into the source.
        foreach ((EngineObject src, EngineObject dst) in ctx.map)
        {
            if (src is not Component sc || dst is not Component dc) continue;
            // Transforms skip the generic field copy and rely on CopyStateFrom alone.
            if (sc is not Transform) CopyFields(sc, dc, ctx, 0);
            // Comes after the field copy, so an override finds the serialized fields in place.
            // Animator uses it to carry over its controller, which sits in a private field that
            // the plan skips.
            dc.CopyStateFrom(sc, ctx);
        }
        // A pass of its own, so that a callback looking at another copied component finds that
        // one's fields already filled.
        foreach (EngineObject dst in ctx.map.Values)
            if (dst is ISerializationCallbackReceiver r)
            {
                try { r.OnAfterDeserialize(); }
                catch (Exception e) { Debug.LogException(e, dst); }
            }

        copy.name = source.name + "(Clone)";
        // The copy joins its parent's scene; without a parent it goes to the scene for new
        // objects.
        SceneData target = parent?.gameObject.sceneData ?? SceneManager.SceneForNewObjects();
        copy.sceneData?.RemoveRoot(copy);
        copy.SetSceneRecursive(target);
        if (parent is not null)
        {
            copy.transform.SetParentSilently(parent);
            if (worldPositionStays)
            {
                // The copy keeps the original's world pose under its new parent.
                copy.transform.position = source.transform.position;
                copy.transform.rotation = source.transform.rotation;
            }
            else copy.transform.KeepPlacementOf(source.transform);
        }
        else target.AddRoot(copy);
        // Applied after parenting, so a given pose overrides the placement chosen above.
        if (pose is { } p) copy.transform.SetPositionAndRotation(p.pos, p.rot);
        // Comes last, so that callbacks run on waking see a copy that is filled, parented and
        // placed.
        Lifecycle.ActivateSilentTree(copy);
        return copy;
    }

    /// <summary>
    /// Creates the objects and components for one level, records each pair in the map, then
    /// recurses into the children. Field values are not copied here, since the map is still
    /// growing.
    /// </summary>
    private static GameObject BuildSilent(GameObject source, Transform? parentCopy, RemapContext ctx)
    {
        var go = new GameObject(source.name, SceneManager.SceneForNewObjects(), false);
        go.layer = source.layer;
        go.tag = source.tag;
        go.SetActiveSilently(source.activeSelf);
        // Must come before the transform is mapped; otherwise the map would hold the plain
        // Transform that has just been replaced.
        if (source.transform.GetType() != typeof(Transform)) TransformFactory.ReplaceWith(go, source.transform.GetType());
        ctx.map[source] = go;
        ctx.map[source.transform] = go.transform;
        foreach (Component c in source.components)
        {
            // Destroyed components have no counterpart in the copy, and the transform was mapped
            // above.
            if (c.isDestroyed || c is Transform) continue;
            // The constructor may be non-public, but a component type without a parameterless one
            // makes this throw.
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            if (c is Behaviour b && cc is Behaviour bc) bc.SetEnabledSilently(b.enabled);
            go.AttachComponent(cc, runCallbacks: false);
            Lifecycle.AssignSeq(cc);
            ctx.map[c] = cc;
        }
        if (parentCopy is not null) go.transform.SetParentSilently(parentCopy);
        foreach (Transform child in source.transform.children)
            BuildSilent(child.gameObject, go.transform, ctx);
        return go;
    }

    private static Plan PlanFor(Type type) => Plans.GetOrAdd(type, static t =>
    {
        var plain = new List<FieldInfo>();
        var deep = new List<FieldInfo>();
        // Walks up the base classes one at a time, because reflection does not return a base
        // class's private fields from a derived type. DeclaredOnly keeps inherited fields from
        // being listed twice.
        for (Type? cur = t; cur is not null && cur != typeof(Component) && cur != typeof(EngineObject) && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (FieldInfo f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly and const fields are left alone; the copy keeps what its own
                // constructor put there.
                if (f.IsInitOnly || f.IsLiteral) continue;
                if (f.GetCustomAttribute<NonSerializedAttribute>() is not null || f.GetCustomAttribute<NonSerializedField>() is not null) continue;
                bool serialized = f.IsPublic || f.GetCustomAttribute<SerializeField>() is not null;
                if (!serialized) continue;
                // Delegate and dictionary fields drop out here, as do concrete classes without
                // [Serializable]. What remains is split into plain and deep; a struct owner gets
                // no plain fields, because the compiled step would unbox it into a local variable
                // and write to that.
                if (!IsCopyableType(f.FieldType) && f.FieldType != typeof(List<Delegate>)) continue;
                (IsPlainValue(f.FieldType) && !t.IsValueType ? plain : deep).Add(f);
            }
        }
        return new Plan(plain.Count == 0 ? null : CompileCopy(t, plain), deep.ToArray());
    });

    /// <summary>
    /// Builds the equivalent of s = (T)src; d = (T)dst; d.x = s.x; d.y = s.y; as one delegate. The
    /// two casts happen once per object, and field values are not boxed as they would be with
    /// FieldInfo.SetValue.
    /// </summary>
    private static Action<object, object> CompileCopy(Type t, List<FieldInfo> fields)
    {
        ParameterExpression src = Expression.Parameter(typeof(object), "src"), dst = Expression.Parameter(typeof(object), "dst");
        ParameterExpression s = Expression.Variable(t, "s"), d = Expression.Variable(t, "d");
        var body = new List<Expression> { Expression.Assign(s, Expression.Convert(src, t)), Expression.Assign(d, Expression.Convert(dst, t)) };
        foreach (FieldInfo f in fields) body.Add(Expression.Assign(Expression.Field(d, f), Expression.Field(s, f)));
        return Expression.Lambda<Action<object, object>>(Expression.Block([s, d], body), src, dst).Compile();
    }

    /// <summary>Copied as it is: nothing in it to copy deeply or remap.</summary>
    private static bool IsPlainValue(Type t) => PlainValue.GetOrAdd(t, static t =>
        t == typeof(string) || (t.IsValueType && !(bool)typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!.MakeGenericMethod(t).Invoke(null, null)!));

    private static bool IsCopyableType(Type t) => Copyable.GetOrAdd(t, IsCopyableTypeUncached);

    private static bool IsCopyableTypeUncached(Type t)
    {
        // The rejections must stay ahead of the tests below: Delegate is abstract and IDictionary
        // is an interface, so the later rule for such types would let both through.
        if (typeof(Delegate).IsAssignableFrom(t)) return false;
        if (typeof(IDictionary).IsAssignableFrom(t)) return false;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>)) return false;
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)) return true;
        // Any struct is accepted; TryClone decides field by field what can be carried over.
        if (t.IsValueType) return true;
        if (typeof(EngineObject).IsAssignableFrom(t)) return true;
        if (t.IsArray) return IsCopyableType(t.GetElementType()!) || t.GetElementType() == typeof(object);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return IsCopyableType(t.GetGenericArguments()[0]) || t.GetGenericArguments()[0].IsAbstract || t.GetGenericArguments()[0].IsInterface;
        // The real type is known only from the value, so TryClone tests it again.
        if (t.IsInterface || t.IsAbstract) return true;
        // The attribute must stand on the class itself; having it on a base class is not enough.
        return t.GetCustomAttribute<SerializableAttribute>(false) is not null;
    }

    private static void CopyFields(object src, object dst, RemapContext ctx, int depth)
    {
        // Planned from the source's run-time type, so the destination must be of that type too.
        Plan plan = PlanFor(src.GetType());
        plan.plain?.Invoke(src, dst);
        foreach (FieldInfo f in plan.deep)
        {
            object? value = f.GetValue(src);
            // A value that cannot be cloned leaves the destination's initial value in place,
            // whereas a null in the source counts as cloned and overwrites it with null.
            if (TryClone(value, ctx, depth, out object? copy)) f.SetValue(dst, copy);
        }
    }

    /// <summary>
    /// Clones one value by its run-time type. True means that copy is usable, null included; false
    /// tells the caller to leave its target as it is.
    /// </summary>
    private static bool TryClone(object? value, RemapContext ctx, int depth, out object? copy)
    {
        copy = null;
        if (value is null) return true;
        if (depth > MaxDepth) return false;
        Type t = value.GetType();
        switch (value)
        {
            case string:
                copy = value;
                return true;
            case EngineObject eo:
                // Engine objects are not cloned from here: a reference into the copied tree moves
                // to the counterpart, and one outside it stays shared.
                copy = ctx.map.TryGetValue(eo, out EngineObject? mapped) ? mapped : eo;
                return true;
            case Delegate d:
                copy = RemapDelegate(d, ctx);
                return true;
            // Must be caught before the general class path, so that the event's own rule decides
            // which listeners come along.
            case BoundEventBase ev:
                var evCopy = (BoundEventBase)Activator.CreateInstance(t, nonPublic: true)!;
                evCopy.CopyPersistentFrom(ev, ctx);
                copy = evCopy;
                return true;
            case Array arr:
                var arrCopy = Array.CreateInstance(t.GetElementType()!, arr.Length);
                // An element that cannot be cloned stays at the element type's default, so the
                // positions of the others do not shift.
                for (int i = 0; i < arr.Length; i++)
                    if (TryClone(arr.GetValue(i), ctx, depth + 1, out object? e)) arrCopy.SetValue(e, i);
                copy = arrCopy;
                return true;
        }
        if (t.IsPrimitive || t.IsEnum || t == typeof(decimal)) { copy = value; return true; }
        if (t.IsValueType)
        {
            if (IsPlainValue(t)) { copy = value; return true; }
            // Structs copy by value; their serializable reference fields are copied deeply.
            object boxed = RuntimeHelpers.GetUninitializedObject(t);
            // Takes private and readonly fields too, unlike the plan for classes: the struct
            // starts out zeroed, so a skipped field would lose its value.
            foreach (FieldInfo f in StructFields.GetOrAdd(t, static t => t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)))
                if (TryClone(f.GetValue(value), ctx, depth + 1, out object? fv)) f.SetValue(boxed, fv);
            copy = boxed;
            return true;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)value;
            var list = (IList)Activator.CreateInstance(t, src.Count)!;
            // A failed item becomes null instead of being left out, which keeps the indexes in
            // line with the source.
            foreach (object? item in src)
                list.Add(TryClone(item, ctx, depth + 1, out object? e) ? e : null);
            copy = list;
            return true;
        }
        // Tested on the value's own type, since a field declared as an interface or abstract class
        // passed the plan unchecked. A class without [Serializable] behind such a field stops
        // here.
        if (!IsCopyableType(t) || t.IsAbstract) return false;
        object instance;
        ConstructorInfo? ctor = t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        instance = ctor is not null ? ctor.Invoke(null) : RuntimeHelpers.GetUninitializedObject(t);
        if (value is ISerializationCallbackReceiver before) before.OnBeforeSerialize();
        // Nested objects are not entered in the map, so one object held by two fields becomes two
        // separate copies.
        CopyFields(value, instance, ctx, depth + 1);
        if (instance is ISerializationCallbackReceiver after) after.OnAfterDeserialize();
        copy = instance;
        return true;
    }

    /// <summary>What Restore puts back on one type: its plain fields (the copy plan's compiled step), its
    /// references to scene objects, and the nested serializable classes it holds, in place.</summary>
    private sealed class RestorePlan(Action<object, object>? plain, FieldInfo[] references, FieldInfo[] nested)
    {
        public readonly Action<object, object>? plain = plain;
        public readonly FieldInfo[] references = references;
        public readonly FieldInfo[] nested = nested;
    }

    private static readonly ConcurrentDictionary<Type, RestorePlan> RestorePlans = new();
    /// <summary>
    /// Filled by MapTree and read by RestoreFields. It is a single static dictionary, so Restore
    /// calls must not overlap or run on several threads.
    /// </summary>
    private static readonly Dictionary<EngineObject, EngineObject> restoreMap = new(ReferenceEqualityComparer.Instance);

    private static RestorePlan RestorePlanFor(Type type) => RestorePlans.GetOrAdd(type, static t =>
    {
        var references = new List<FieldInfo>();
        var nested = new List<FieldInfo>();
        // Starts from the copy plan's deep fields, so Restore touches nothing that Instantiate
        // would not copy.
        foreach (FieldInfo f in PlanFor(t).deep)
        {
            Type ft = f.FieldType;
            // Fields that match neither test, such as events and interface-typed fields, land in
            // no list and keep the copy's current value.
            if (typeof(EngineObject).IsAssignableFrom(ft)) references.Add(f);
            else if (ft.IsClass && !ft.IsArray && !ft.IsAbstract && !typeof(Delegate).IsAssignableFrom(ft) && !typeof(IEnumerable).IsAssignableFrom(ft)
                && !typeof(BoundEventBase).IsAssignableFrom(ft) && ft.GetCustomAttribute<SerializableAttribute>(false) is not null)
                nested.Add(f);
        }
        return new RestorePlan(PlanFor(t).plain, references.ToArray(), nested.ToArray());
    });

    /// <summary>Puts a copy that Instantiate made of <paramref name="template"/> back as the template is, in place
    /// and without allocating: below the root, every object's local pose and active flag; on every component its
    /// enabled flag, its serialized plain fields, its references to scene objects (into the copy where the
    /// template's point into the template) and the serializable classes it holds (a particle system's modules).
    /// Lists, arrays and structs holding references are kept: the copy shares their shape with the template. The
    /// root's own pose and active flag are the caller's. False, with nothing changed, when the copy's tree no
    /// longer has the template's shape (a child taken away or a component added).</summary>
    public static bool Restore(GameObject template, GameObject copy)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(copy);
        restoreMap.Clear();
        try
        {
            // The whole tree is checked and mapped before the first write. This keeps a mismatch
            // from leaving a half-restored copy, and lets references to later children resolve.
            if (!MapTree(template, copy)) return false;
            RestoreTree(template, copy, true);
            return true;
        }
        finally { restoreMap.Clear(); }
    }

    private static bool MapTree(GameObject source, GameObject copy)
    {
        if (source.isDestroyed || copy.isDestroyed) return false;
        List<Component> sc = source.components, dc = copy.components;
        // Pairs are formed by position, so the same components in another order, or the same
        // number of other types, also count as a mismatch.
        if (sc.Count != dc.Count) return false;
        for (int i = 0; i < sc.Count; i++)
            if (sc[i].GetType() != dc[i].GetType()) return false;
        Transform st = source.transform, dt = copy.transform;
        if (st.childCount != dt.childCount) return false;
        restoreMap[source] = copy;
        for (int i = 0; i < sc.Count; i++) restoreMap[sc[i]] = dc[i];
        // A failure deeper down may leave the map partly filled; Restore clears it on the way out.
        for (int i = 0; i < st.childCount; i++)
            if (!MapTree(st.GetChild(i).gameObject, dt.GetChild(i).gameObject)) return false;
        return true;
    }

    private static void RestoreTree(GameObject source, GameObject copy, bool root)
    {
        Transform st = source.transform, dt = copy.transform;
        if (!root)
        {
            dt.localPosition = st.localPosition;
            dt.localRotation = st.localRotation;
            dt.localScale = st.localScale;
            copy.SetActive(source.activeSelf);
        }
        List<Component> sc = source.components, dc = copy.components;
        for (int i = 0; i < sc.Count; i++)
        {
            // Poses were handled above for objects below the root, and the root's belongs to the
            // caller.
            if (sc[i] is Transform) continue;
            if (sc[i] is Behaviour sb && dc[i] is Behaviour db) db.enabled = sb.enabled;
            RestoreFields(sc[i], dc[i], 0);
        }
        for (int i = 0; i < st.childCount; i++) RestoreTree(st.GetChild(i).gameObject, dt.GetChild(i).gameObject, false);
    }

    private static void RestoreFields(object src, object dst, int depth)
    {
        RestorePlan plan = RestorePlanFor(src.GetType());
        // Overwrites the plain fields in one go, including those changed on the copy since it was
        // made.
        plan.plain?.Invoke(src, dst);
        foreach (FieldInfo f in plan.references)
        {
            var value = (EngineObject?)f.GetValue(src);
            // A reference into the template becomes the copy's counterpart and one outside it is
            // kept. A null is written as well, which drops a reference the copy picked up while in
            // use.
            f.SetValue(dst, value is not null && restoreMap.TryGetValue(value, out EngineObject? mapped) ? mapped : value);
        }
        // Plain fields and references at this depth are already done; stopping here also ends
        // cycles between nested objects.
        if (depth >= MaxDepth) return;
        foreach (FieldInfo f in plan.nested)
        {
            object? from = f.GetValue(src), to = f.GetValue(dst);
            // Works in place, so both sides need an object of the same type; where one is missing
            // or differs, the copy keeps what it has. An object shared by both sides needs no
            // copying onto itself.
            if (from is not null && to is not null && from.GetType() == to.GetType() && !ReferenceEquals(from, to)) RestoreFields(from, to, depth + 1);
        }
    }

    internal static Delegate RemapDelegate(Delegate d, RemapContext ctx)
    {
        // Delegates cannot be changed, so a new one is bound to the same method on the mapped
        // target. Static methods have no target, and a lambda that captures variables targets its
        // closure object, so both are returned as they are.
        if (d.Target is EngineObject target && ctx.map.TryGetValue(target, out EngineObject? mapped))
            return Delegate.CreateDelegate(d.GetType(), mapped, d.Method);
        return d;
    }
}
