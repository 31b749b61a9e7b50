/*
 * Copies an object tree in stages that share one map from each source object to its copy, compared
 * by reference. CloneTree first builds a detached tree of shallow component copies and fills the
 * map; RemapFields then redirects their fields through MapValue, which adds the arrays, lists and
 * plain objects it copies on the way. Only after that do the components get OnCloned, and the tree
 * is made live, attached to its parent or scene, and queued for creation. The order matters:
 * remapping needs the complete map, and creation hooks need finished references.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace FaunaFront.Engine.Core;

/// <summary>
/// Makes live copies of object trees. Every field of every component is carried over: references into the copied tree
/// point at the copy, references outside stay, arrays and lists become new lists, plain [Serializable] data is copied,
/// assets and everything else are shared. Creation hooks run only once the whole copy is wired.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    /// <summary>
    /// MemberwiseClone is protected, hence the reflection. It copies fields shallowly and runs no
    /// constructor.
    /// </summary>
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static T Instantiate<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool keepWorldPose) where T : EngineObject
    {
        if (!original.Exists())
            throw new ArgumentException("The object to copy is null or destroyed.", nameof(original));
        var sourceRoot = original switch
        {
            SceneObject so => so,
            Component c => c.SceneObject,
            _ => throw new ArgumentException($"Cannot copy {original.GetType().Name}."),
        };

        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copyRoot = CloneTree(sourceRoot, map);
        copyRoot.Name = sourceRoot.Name + "(Clone)";
        // RemapFields adds entries to the map as it copies arrays, lists and plain objects, which
        // would break an enumeration of the map itself.
        foreach (var pair in map.ToArray())
        {
            if (pair.Key is Component src && pair.Value is Component dst)
                RemapFields(dst, map);
        }
        // A separate pass, so that an OnCloned override can follow references to other copied
        // components whose fields are already remapped.
        foreach (var pair in map)
        {
            if (pair.Key is Component src && pair.Value is Component dst)
                dst.CallOnCloned(src);
        }

        var loop = GameLoop.Current;
        var scene = parent?.SceneObject.Scene ?? loop.Scenes.ActiveScene;
        if (parent != null && parent.SceneObject.IsTemplate)
            throw new InvalidOperationException("Instantiate cannot put a copy under a template.");

        // Place the copy while it is still detached, so no hook sees it half-built.
        var rootTransform = copyRoot.Transform;
        // Without a position the copy keeps the source's local pose, and rotation is not read.
        if (position.HasValue)
        {
            rootTransform.SetLocalPositionAndRotation(position.Value, rotation ?? Quaternion.Identity);
        }
        copyRoot.MakeLive(scene, parent == null || parent.SceneObject.ActiveInHierarchy);
        if (parent != null)
        {
            // The root has no parent yet, so its local pose is taken as the world pose and set
            // again after attaching. With a source at local (1,0,0) and an unrotated, unscaled
            // parent at (5,0,0), this branch ends at world (1,0,0), the plain attach below at
            // (6,0,0).
            if (position.HasValue || keepWorldPose)
            {
                // The given position/rotation are world values.
                var worldPos = rootTransform.LocalPosition;
                var worldRot = rootTransform.LocalRotation;
                parent.AttachClonedChild(rootTransform);
                rootTransform.Position = worldPos;
                rootTransform.Rotation = worldRot;
            }
            else
            {
                parent.AttachClonedChild(rootTransform);
            }
        }
        else
        {
            scene.AddRoot(copyRoot);
        }

        // While this scope is open, RunCreation hands each behaviour to the loop instead of
        // calling OnCreate, so no hook can change the tree during the walk.
        using (loop.DeferCreationHooks())
        {
            QueueCreation(copyRoot);
        }

        return original switch
        {
            SceneObject => (T)(object)copyRoot,
            Component c => (T)map[c],
            _ => throw new InvalidOperationException(),
        };
    }

    private static void QueueCreation(SceneObject obj)
    {
        // Behaviours under an inactive object are left uncreated; OnHierarchyActivated runs their
        // creation when the object is first activated.
        if (!obj.ActiveInHierarchy)
            return;
        foreach (var c in obj.Components)
        {
            if (c is Behaviour b)
                b.RunCreation();
        }
        foreach (var child in obj.Transform.Children)
            QueueCreation(child.SceneObject);
    }

    private static SceneObject CloneTree(SceneObject source, Dictionary<object, object> map)
    {
        var copy = SceneObject.CreateTemplate(source.Name);
        copy.Layer = source.Layer;
        copy.Tag = source.Tag;
        copy.SetActiveSelfRaw(source.ActiveSelf);
        copy.Transform.CopyLocalPoseFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            // Destroyed components and children get no map entry, so a copied field that refers to
            // one keeps pointing at the original.
            if (component.IsDestroyed)
                continue;
            // Until RemapFields runs, the clone's reference fields still point at the source's own
            // objects, lists and arrays.
            var clone = (Component)MemberwiseCloneMethod.Invoke(component, null)!;
            copy.AttachCloned(clone);
            map[component] = clone;
        }
        foreach (var child in source.Transform.Children)
        {
            if (child.SceneObject.IsDestroyed)
                continue;
            var childCopy = CloneTree(child.SceneObject, map);
            copy.Transform.AttachClonedChild(childCopy.Transform);
        }
        return copy;
    }

    private static void RemapFields(object target, Dictionary<object, object> map)
    {
        foreach (var field in Fields(target.GetType()))
        {
            if (field.IsDefined(typeof(NotClonedAttribute), false))
            {
                // The shallow copy brought the source's value along, so the field is put back to
                // its type's default.
                field.SetValue(target, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
                continue;
            }
            var value = field.GetValue(target);
            if (value == null)
                continue;
            var mapped = MapValue(value, map, 0);
            if (!ReferenceEquals(mapped, value))
                field.SetValue(target, mapped);
        }
    }

    private static object? MapValue(object? value, Dictionary<object, object> map, int depth)
    {
        if (value == null)
            return null;
        // Must precede the type checks: it redirects references into the tree, and gives two
        // fields that shared one list the same copied list.
        if (map.TryGetValue(value, out var mapped))
            return mapped;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string)
            return value;
        if (value is EngineObject)
            return value; // outside the copied tree: keep pointing at the original
        // Fields start at depth 0, so anything nested more than 16 levels down stays shared with
        // the source instead of being copied.
        if (depth > 16 || type.IsDefined(typeof(SharedAssetAttribute), true))
            return value;
        if (value is Delegate d)
            return MapDelegate(d, map);
        if (value is Array array)
            return MapArray(array, map, depth);
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return MapList(list, type, map, depth);
        if (type.IsValueType)
            return MapStruct(value, map, depth);
        // Generic types other than List are excluded, so a Dictionary field, for example, is
        // shared by the original and the copy.
        if (type.IsDefined(typeof(SerializableAttribute), false) && !type.IsGenericType)
            return MapPlainObject(value, map, depth);
        return value;
    }

    private static object MapArray(Array array, Dictionary<object, object> map, int depth)
    {
        var copy = (Array)array.Clone();
        // Registered before the elements are mapped, so an element that leads back to this array
        // finds the copy instead of recursing.
        map[array] = copy;
        var elementType = array.GetType().GetElementType()!;
        if (elementType.IsPrimitive || elementType.IsEnum || elementType == typeof(string))
            return copy;
        for (var i = 0; i < copy.Length; i++)
            copy.SetValue(MapValue(copy.GetValue(i), map, depth + 1), i);
        return copy;
    }

    private static object MapList(IList list, Type type, Dictionary<object, object> map, int depth)
    {
        var copy = (IList)Activator.CreateInstance(type, list.Count)!;
        // Registered before it is filled, for the same reason as an array; order and null items
        // are kept.
        map[list] = copy;
        foreach (var item in list)
            copy.Add(MapValue(item, map, depth + 1));
        return copy;
    }

    private static object MapStruct(object boxed, Dictionary<object, object> map, int depth)
    {
        var fields = Fields(boxed.GetType());
        foreach (var f in fields)
        {
            if (f.FieldType.IsPrimitive || f.FieldType.IsEnum)
                continue;
            var v = f.GetValue(boxed);
            var m = MapValue(v, map, depth + 1);
            if (!ReferenceEquals(v, m))
            {
                f.SetValue(boxed, m);
            }
        }
        return boxed;
    }

    private static object MapPlainObject(object value, Dictionary<object, object> map, int depth)
    {
        var copy = MemberwiseCloneMethod.Invoke(value, null)!;
        // Registering before the fields are visited ends cycles: if A points to B and B back to A,
        // mapping B's field finds A's copy.
        map[value] = copy;
        foreach (var f in Fields(copy.GetType()))
        {
            var v = f.GetValue(copy);
            if (v == null)
                continue;
            var m = MapValue(v, map, depth + 1);
            if (!ReferenceEquals(v, m))
                f.SetValue(copy, m);
        }
        return copy;
    }

    /// <summary>
    /// Rebinds each handler whose target has been copied and keeps the others, including static
    /// ones, which have no target. A delegate calling a copied component and then an outside object
    /// ends up calling the component's copy and then the same outside object. If no target is in
    /// the map, the delegate itself is returned.
    /// </summary>
    private static Delegate MapDelegate(Delegate d, Dictionary<object, object> map)
    {
        var parts = d.GetInvocationList();
        var changed = false;
        var rebuilt = new Delegate[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p.Target != null && map.TryGetValue(p.Target, out var newTarget))
            {
                rebuilt[i] = Delegate.CreateDelegate(p.GetType(), newTarget, p.Method);
                changed = true;
            }
            else
            {
                rebuilt[i] = p;
            }
        }
        return changed ? Delegate.Combine(rebuilt)! : d;
    }

    private static FieldInfo[] Fields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        // The engine's own base-class state is copied or reset by the components themselves (OnCloned).
        var list = new List<FieldInfo>();
        // GetFields leaves out private fields of base classes, so each level is asked for its own
        // declared fields only, which also avoids listing inherited ones twice.
        for (var cur = t; cur != null && cur != typeof(object) && cur != typeof(EngineObject) && cur != typeof(Component) && cur != typeof(Behaviour); cur = cur.BaseType)
            list.AddRange(cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return list.ToArray();
    });
}
