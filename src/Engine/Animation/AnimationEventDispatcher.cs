using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Animation;

/// <summary>
/// Delivers clip events to the behaviours of an object. The method for each (behaviour type, event name) is looked up
/// once and compiled to a delegate, so a unit firing events every attack costs a dictionary look-up and a call.
/// </summary>
internal static class AnimationEventDispatcher
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Behaviour, AnimationEvent>?> Cache = new();

    /// <summary>Calls the event on every behaviour of <paramref name="target"/> that has the method; false when none has it.</summary>
    public static bool Dispatch(SceneObject target, AnimationEvent animationEvent)
    {
        var received = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed)
                continue;
            var call = Resolve(b.GetType(), animationEvent.FunctionName);
            if (call == null)
                continue;
            received = true;
            try
            {
                call(b, animationEvent);
            }
            catch (Exception e)
            {
                Log.Error($"Animation event {animationEvent.FunctionName} on {target.Name} ({b.GetType().Name}) failed: {e}");
            }
            if (target.IsDestroyed)
                break;
        }
        return received;
    }

    internal static Action<Behaviour, AnimationEvent>? Resolve(Type type, string name)
        => Cache.GetOrAdd((type, name), static key => Build(key.Type, key.Name));

    private static Action<Behaviour, AnimationEvent>? Build(Type type, string name)
    {
        // Events are for the game's behaviours; an engine component (a sound source's Play, say) never answers one.
        if (type.Assembly == typeof(Behaviour).Assembly)
            return null;
        var method = FindMethod(type, name);
        if (method == null)
            return null;
        var self = Expression.Parameter(typeof(Behaviour), "self");
        var evt = Expression.Parameter(typeof(AnimationEvent), "evt");
        var instance = Expression.Convert(self, type);
        var parameters = method.GetParameters();
        Expression call = parameters.Length == 0
            ? Expression.Call(instance, method)
            : Expression.Call(instance, method, Argument(parameters[0].ParameterType, evt));
        if (typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            // An event method that returns a routine is started as one on its behaviour, so it can wait.
            var start = typeof(Behaviour).GetMethod(nameof(Behaviour.StartRoutine), new[] { typeof(IEnumerator) })!;
            call = Expression.Call(self, start, Expression.Convert(call, typeof(IEnumerator)));
        }
        return Expression.Lambda<Action<Behaviour, AnimationEvent>>(call, self, evt).Compile();
    }

    private static Expression Argument(Type parameterType, ParameterExpression evt)
    {
        if (parameterType == typeof(AnimationEvent))
            return evt;
        if (parameterType == typeof(int))
            return Expression.Property(evt, nameof(AnimationEvent.IntParameter));
        if (parameterType == typeof(float))
            return Expression.Property(evt, nameof(AnimationEvent.FloatParameter));
        if (parameterType == typeof(bool))
            return Expression.NotEqual(Expression.Property(evt, nameof(AnimationEvent.IntParameter)), Expression.Constant(0));
        if (parameterType == typeof(string))
            return Expression.Property(evt, nameof(AnimationEvent.StringParameter));
        return Expression.TypeAs(Expression.Property(evt, nameof(AnimationEvent.ObjectParameter)), parameterType);
    }

    /// <summary>The most derived method of that name with a signature an event can call; private ones of base classes count.</summary>
    private static MethodInfo? FindMethod(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            MethodInfo? best = null;
            var bestRank = int.MaxValue;
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition)
                    continue;
                var rank = Rank(m.GetParameters());
                if (rank < bestRank)
                {
                    best = m;
                    bestRank = rank;
                }
            }
            if (best != null)
                return best;
        }
        return null;
    }

    private static int Rank(ParameterInfo[] parameters)
    {
        if (parameters.Length == 0)
            return 6;
        if (parameters.Length != 1 || parameters[0].ParameterType.IsByRef)
            return int.MaxValue;
        var p = parameters[0].ParameterType;
        if (p == typeof(AnimationEvent))
            return 0;
        if (p == typeof(float))
            return 1;
        if (p == typeof(int))
            return 2;
        if (p == typeof(string))
            return 3;
        if (p == typeof(bool))
            return 4;
        if (!p.IsValueType)
            return 5;
        return int.MaxValue;
    }
}
