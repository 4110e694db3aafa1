using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Eggwing.Engine.Objects;

/// <summary>
/// Puts a component's [RuntimeState] fields back to the values a new instance starts with, so that an object
/// taken from a destroyed copy can stand in for a new one. Only for classes where that can be done exactly:
/// every runtime field starts as a plain value, a string, null, an empty array, or an empty list, dictionary
/// or set of its own (which is emptied in place). Any other class is never reused.
/// </summary>
internal static class RuntimeReset
{
    private static readonly ConcurrentDictionary<Type, Action<Component>?> Resets = new();

    /// <summary>The reset for this class, or null when its instances cannot be made as good as new.</summary>
    public static Action<Component>? For(Type type) => Resets.GetOrAdd(type, Build);

    private static Action<Component>? Build(Type type)
    {
        if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            return null;
        }

        // A fresh instance, never attached: the values every new one starts with.
        var pristine = (Component)Activator.CreateInstance(type)!;
        var method = new DynamicMethod("Reset" + type.Name, null, new[] { typeof(Component), typeof(Component) },
            typeof(RuntimeReset).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var (from, target) = ObjectCopier.TypedArguments(il, type);
        for (var k = type; k is not null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var field in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var mark = field.GetCustomAttribute<RuntimeStateAttribute>(inherit: false);
                if (mark is null || mark.KeptOnReuse)
                {
                    continue;
                }

                object? start = field.GetValue(pristine);
                if (IsEmptyOwnCollection(field, start, out var clear))
                {
                    // Emptied in place, or made anew if the component has dropped or swapped it.
                    var keep = il.DefineLabel();
                    var done = il.DefineLabel();
                    il.Emit(OpCodes.Ldloc, target);
                    il.Emit(OpCodes.Ldfld, field);
                    il.Emit(OpCodes.Call, typeof(RuntimeReset).GetMethod(nameof(IsExactly), BindingFlags.NonPublic | BindingFlags.Static)!
                        .MakeGenericMethod(field.FieldType));
                    il.Emit(OpCodes.Brtrue, keep);
                    il.Emit(OpCodes.Ldloc, target);
                    il.Emit(OpCodes.Newobj, field.FieldType.GetConstructor(Type.EmptyTypes)!);
                    il.Emit(OpCodes.Stfld, field);
                    il.Emit(OpCodes.Br, done);
                    il.MarkLabel(keep);
                    il.Emit(OpCodes.Ldloc, target);
                    il.Emit(OpCodes.Ldfld, field);
                    il.Emit(OpCodes.Callvirt, clear!);
                    il.MarkLabel(done);
                    continue;
                }

                if (!StartsShareable(field.FieldType, start))
                {
                    return null;
                }

                il.Emit(OpCodes.Ldloc, target);
                il.Emit(OpCodes.Ldloc, from);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Stfld, field);
            }
        }

        il.Emit(OpCodes.Ret);
        var reset = method.CreateDelegate<Action<Component, Component>>();
        return target => reset(pristine, target);
    }

    private static bool IsExactly<T>(T? value)
        where T : class => value is not null && value.GetType() == typeof(T);

    /// <summary>A start value that can be handed to any number of instances: nothing in it can change.</summary>
    private static bool StartsShareable(Type fieldType, object? start)
    {
        switch (start)
        {
            case null:
            case string:
                return true;
            case Array { Length: 0 }:
                return true;
        }

        if (!fieldType.IsValueType)
        {
            return false;
        }

        // A struct: shareable when whatever it holds by reference is itself shareable.
        foreach (var f in fieldType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (f.FieldType.IsPrimitive || f.FieldType.IsEnum || f.FieldType.IsPointer)
            {
                continue;
            }

            if (!StartsShareable(f.FieldType, f.GetValue(start)))
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsEmptyOwnCollection(FieldInfo field, object? start, out MethodInfo? clear)
    {
        clear = null;
        var type = field.FieldType;
        if (start is null || start.GetType() != type || !type.IsGenericType || type.GetConstructor(Type.EmptyTypes) is null)
        {
            return false;
        }

        var definition = type.GetGenericTypeDefinition();
        if (definition != typeof(List<>) && definition != typeof(Dictionary<,>) && definition != typeof(HashSet<>)
            && definition != typeof(Queue<>) && definition != typeof(Stack<>))
        {
            return false;
        }

        clear = type.GetMethod("Clear", Type.EmptyTypes);
        return clear is not null && type.GetProperty("Count")?.GetValue(start) is 0;
    }
}
