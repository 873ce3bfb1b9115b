using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Dockvane.Engine;

/// <summary>
/// How one component type is copied, built once per type: a compiled constructor call and a compiled
/// field-by-field copy (no reflection, no boxing per copy). Value fields and strings are copied as
/// they are; references that can hold an engine object point to its copy when it is inside the copied
/// tree; lists, arrays, dictionaries, sets and queues are new collections (see
/// <see cref="CloneCollections"/>). Delegates and fields marked <see cref="NotCopiedAttribute"/> keep
/// the copy's own initial values.
/// </summary>
internal sealed class ComponentCopyPlan
{
    private static readonly ConcurrentDictionary<Type, ComponentCopyPlan> Plans = new();

    private readonly Func<Component> create;
    private readonly Action<Component, Component, CloneMap> copyFields;

    private ComponentCopyPlan(Func<Component> create, Action<Component, Component, CloneMap> copyFields)
    {
        this.create = create;
        this.copyFields = copyFields;
    }

    public static ComponentCopyPlan For(Type type) => Plans.GetOrAdd(type, Build);

    public Component Create() => create();

    public void CopyFields(Component from, Component to, CloneMap map) => copyFields(from, to, map);

    private static ComponentCopyPlan Build(Type type) => new(BuildCreate(type), BuildCopy(type));

    private static Func<Component> BuildCreate(Type type)
    {
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                   ?? throw new MissingMethodException($"{type.Name} has no parameterless constructor and cannot be copied.");
        var method = new DynamicMethod("Create" + type.Name, typeof(Component), Type.EmptyTypes, typeof(ComponentCopyPlan).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Newobj, ctor);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<Component>>();
    }

    private static Action<Component, Component, CloneMap> BuildCopy(Type type)
    {
        var method = new DynamicMethod("Copy" + type.Name, typeof(void), [typeof(Component), typeof(Component), typeof(CloneMap)],
            typeof(ComponentCopyPlan).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var from = il.DeclareLocal(type);
        var to = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, from);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, to);

        foreach (var field in CopiedFields(type))
        {
            il.Emit(OpCodes.Ldloc, to);
            il.Emit(OpCodes.Ldloc, from);
            il.Emit(OpCodes.Ldfld, field);
            EmitConvert(il, field.FieldType);
            il.Emit(OpCodes.Stfld, field);
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component, Component, CloneMap>>();
    }

    /// <summary>Turns the template's value on the stack into the copy's value.</summary>
    private static void EmitConvert(ILGenerator il, Type fieldType)
    {
        var helper = Helper(fieldType);
        if (helper is null)
        {
            return;
        }

        var parameters = helper.GetParameters();
        if (parameters.Length > 1 && parameters[1].ParameterType == typeof(bool))
        {
            il.Emit(CanHoldEngineObject(ElementType(fieldType)) ? OpCodes.Ldc_I4_1 : OpCodes.Ldc_I4_0);
        }

        if (parameters[^1].ParameterType == typeof(CloneMap))
        {
            il.Emit(OpCodes.Ldarg_2);
        }

        il.Emit(OpCodes.Call, helper);
        if (helper.ReturnType != fieldType)
        {
            il.Emit(OpCodes.Castclass, fieldType);
        }
    }

    /// <summary>The <see cref="CloneCollections"/> routine for a field type, or null when the value is copied as it is.</summary>
    private static MethodInfo? Helper(Type t)
    {
        if (t.IsArray)
        {
            return t.GetArrayRank() == 1 ? Generic(nameof(CloneCollections.Array), t.GetElementType()!) : Generic(nameof(CloneCollections.MultiDimensional));
        }

        if (t.IsGenericType)
        {
            var def = t.GetGenericTypeDefinition();
            var args = t.GetGenericArguments();
            if (def == typeof(List<>))
            {
                return Generic(nameof(CloneCollections.List), args);
            }

            if (t.IsInterface && (def == typeof(IList<>) || def == typeof(IReadOnlyList<>) || def == typeof(ICollection<>) ||
                                  def == typeof(IReadOnlyCollection<>) || def == typeof(IEnumerable<>)))
            {
                return Generic(nameof(CloneCollections.Sequence), args);
            }

            if (def == typeof(Dictionary<,>))
            {
                return Generic(nameof(CloneCollections.Dictionary), args);
            }

            if (def == typeof(HashSet<>))
            {
                return Generic(nameof(CloneCollections.Set), args);
            }

            if (def == typeof(Queue<>))
            {
                return Generic(nameof(CloneCollections.Queue), args);
            }
        }

        return CanHoldEngineObject(t) ? Generic(nameof(CloneCollections.Reference), t) : null;
    }

    private static MethodInfo Generic(string name, params Type[] args)
    {
        var method = typeof(CloneCollections).GetMethod(name, BindingFlags.Public | BindingFlags.Static)!;
        return method.IsGenericMethodDefinition ? method.MakeGenericMethod(args) : method;
    }

    private static Type ElementType(Type t) => t.IsArray ? t.GetElementType()! : t.IsGenericType ? t.GetGenericArguments()[0] : t;

    /// <summary>True when a value of this type may be an object or component (so may need redirecting).</summary>
    private static bool CanHoldEngineObject(Type t) =>
        !t.IsValueType && t != typeof(string) &&
        (typeof(EngineObject).IsAssignableFrom(t) || t.IsAssignableFrom(typeof(EngineObject)) || t.IsInterface);

    private static IEnumerable<FieldInfo> CopiedFields(Type type)
    {
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.GetCustomAttribute<NotCopiedAttribute>() is null && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                {
                    yield return f;
                }
            }
        }
    }
}
