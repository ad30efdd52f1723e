/*
 * Resolves a clip's object paths, member names and event names into direct references and
 * delegates, held in arrays that run parallel to the clip's curves and events. The constructor
 * does all the searching, by way of FloatSetter for float curves and Call for events. Animator
 * builds one binding per distinct clip, then poses and fires events by plain index. A null entry
 * means there is nothing to drive or call at that index, and play skips it. The entries keep
 * pointing at the objects found at construction, so objects rebuilt later are reached only through
 * a new binding, which Animator.Rebind makes.
 */
using System.Linq.Expressions;
using System.Reflection;
using Snare.Engine.Core;
using Snare.Engine.Diagnostics;

namespace Snare.Engine.Animation;

/// <summary>
/// One clip tied to one animator's objects: the transform or float setter each curve drives and the call each
/// event makes, all looked up once so that play itself finds and allocates nothing.
/// </summary>
internal sealed class ClipBinding
{
    public readonly AnimationClip Clip;
    /// <summary>
    /// Filled for transform curves only; a float curve leaves null here and has its entry in
    /// FloatSetters at the same index.
    /// </summary>
    public readonly Transform?[] Targets;
    public readonly Action<float>?[] FloatSetters;
    public readonly Action?[] Calls;

    public ClipBinding(AnimationClip clip, Animator animator)
    {
        Clip = clip;
        var root = animator.Transform;
        Targets = new Transform?[clip.Curves.Count];
        FloatSetters = new Action<float>?[clip.Curves.Count];
        for (var i = 0; i < clip.Curves.Count; i++)
        {
            var curve = clip.Curves[i];
            var target = curve.Path.Length == 0 ? root : root.Find(curve.Path);
            if (target == null)
            {
                Log.Warning($"animation \"{clip.Name}\" on {animator.Name}: no object at \"{curve.Path}\"; its curve is left out");
                continue;
            }
            if (curve.Property == AnimatedProperty.Float)
            {
                FloatSetters[i] = FloatSetter(target.GameObject, curve.Member!);
                if (FloatSetters[i] == null)
                    Log.Warning($"animation \"{clip.Name}\" on {animator.Name}: \"{curve.Path}\" has no float {curve.Member}; its curve is left out");
                continue;
            }
            Targets[i] = target;
        }

        var components = new List<Component>();
        animator.GameObject.GetComponents(components);
        Calls = new Action?[clip.Events.Count];
        for (var i = 0; i < clip.Events.Count; i++)
        {
            var e = clip.Events[i];
            // Combine returns the other delegate when one side is null, so the entry stays null
            // only if no component answers; otherwise the calls run in component order.
            foreach (var component in components) Calls[i] = (Action?)Delegate.Combine(Calls[i], Call(component, e));
            if (Calls[i] == null)
                Log.Warning($"animation \"{clip.Name}\" on {animator.Name}: nothing on the object answers the event \"{e.FunctionName}\"");
        }
    }

    // Like a message to the object: every component with an operation of that name and a fitting parameter hears it.
    static Action? Call(Component component, AnimationEvent e)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? withArgument = null;
        MethodInfo? without = null;
        foreach (var method in component.GetType().GetMethods(flags))
        {
            if (method.Name != e.FunctionName || method.ContainsGenericParameters) continue;
            var parameters = method.GetParameters();
            if (parameters.Length == 0) without ??= method;
            else if (parameters.Length == 1 && Fits(parameters[0].ParameterType, e.Argument)) withArgument ??= method;
        }
        // A fitting one-parameter method wins over a parameterless one: with a null argument,
        // Hit(string) is chosen before Hit().
        if (withArgument != null)
        {
            var type = withArgument.GetParameters()[0].ParameterType;
            // The parameter type is known only at run time, so BindOne is closed over it by
            // reflection once; later calls go through a typed delegate with the argument already
            // unboxed.
            var bind = typeof(ClipBinding).GetMethod(nameof(BindOne), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(type);
            return (Action)bind.Invoke(null, [component, withArgument, e.Argument])!;
        }
        return without?.CreateDelegate<Action>(component);
    }

    /// <summary>
    /// No numeric conversion takes place: a boxed int 3 fits int or object but not float. Null fits
    /// reference types only, so int? refuses it.
    /// </summary>
    static bool Fits(Type parameter, object? argument) =>
        argument == null ? !parameter.IsValueType : parameter.IsInstanceOfType(argument);

    static Action BindOne<T>(object target, MethodInfo method, T argument)
    {
        var call = method.CreateDelegate<Action<T>>(target);
        return () => call(argument);
    }

    static Action<float>? FloatSetter(GameObject target, string member)
    {
        // Splitting at the last dot lets the type part be a full name: "Game.Lamp.Glow" gives type
        // "Game.Lamp" and member "Glow".
        var dot = member.LastIndexOf('.');
        var typeName = member[..dot];
        var name = member[(dot + 1)..];
        var components = new List<Component>();
        target.GetComponents(components);
        foreach (var component in components)
        {
            var type = component.GetType();
            if (type.Name != typeName && type.FullName != typeName) continue;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
            if (type.GetProperty(name, flags) is { CanWrite: true } property && property.PropertyType == typeof(float))
                return property.SetMethod!.CreateDelegate<Action<float>>(component);
            if (type.GetField(name, flags) is { IsInitOnly: false } field && field.FieldType == typeof(float))
            {
                // A field has no set method to make a delegate from, so a small assignment to this
                // component's field is compiled instead.
                var value = Expression.Parameter(typeof(float), "value");
                var assign = Expression.Assign(Expression.Field(Expression.Constant(component), field), value);
                return Expression.Lambda<Action<float>>(assign, value).Compile();
            }
        }
        return null;
    }
}
