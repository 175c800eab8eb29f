using System.Reflection;
using LaneDash.Engine.Core;

namespace LaneDash.Engine.Ui;

/// <summary>
/// A public operation of some object, bound to a control by name as a scene binds it: a parameterless method,
/// or for sliders also a method taking the new value as a float.
/// </summary>
public sealed class Operation
{
    private readonly Action? plain;
    private readonly Action<float>? withValue;

    private Operation(object target, string name, Action? plain, Action<float>? withValue)
    {
        Target = target;
        Name = name;
        this.plain = plain;
        this.withValue = withValue;
    }

    public object Target { get; }

    public string Name { get; }

    public static Operation Bind(object target, string name)
    {
        var type = target.GetType();
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        if (method != null) return new Operation(target, name, method.CreateDelegate<Action>(target), null);
        method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, [typeof(float)]);
        if (method != null) return new Operation(target, name, null, method.CreateDelegate<Action<float>>(target));
        throw new MissingMethodException($"{type.Name} has no public operation '{name}' to bind.");
    }

    /// <summary>Calls the operation; an error in it ends it as the host's faults rule says.</summary>
    public void Invoke(OperationFaults? faults, float value = 0f)
    {
        try
        {
            Invoke(value);
        }
        catch (Exception e) when (faults != null && faults.Absorb(e, Target, Name))
        {
        }
    }

    public void Invoke(float value = 0f)
    {
        if (plain != null) plain();
        else withValue!(value);
    }

    public override string ToString() => Describe(Target.GetType(), Name);

    /// <summary>How an operation of a <typeparamref name="T"/> is named, as its <see cref="ToString"/> names it.</summary>
    public static string NameOf<T>(string method) => Describe(typeof(T), method);

    private static string Describe(Type type, string method) => $"{type.Name}.{method}";
}
