using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;
using System.Runtime.Loader;

namespace KivoTests;

/// <summary>
/// Runs a test body against freshly loaded copies of the client's assemblies, so that it starts from cold static state
/// and can run beside any other test. The body gets a thread of its own, which becomes its main thread.
/// </summary>
/// <remarks>
/// The body may capture numbers, texts, enums and objects of framework or sandbox types, but not <c>this</c>.
/// </remarks>
public static class Cold
{
    // Every running test blocks a pool thread, and the sandboxes and clients beside them must not have to wait for new ones.
    static Cold() => ThreadPool.SetMinThreads(Environment.ProcessorCount * 8, Environment.ProcessorCount);

    public static void Run(Action body) => RunCopy(body);

    /// <summary>Also makes a <typeparamref name="T"/> for the body, and disposes of it afterwards.</summary>
    public static void Run<T>(Action<T> body) where T : IDisposable, new() => RunCopy(body);

    private static void RunCopy(Delegate body)
    {
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                Invoke(body);
            }
            catch (Exception exception)
            {
                failure = ExceptionDispatchInfo.Capture(exception);
            }
        });
        thread.Start();
        thread.Join();
        failure?.Throw();
    }

    private static void Invoke(Delegate body)
    {
        var context = new ClientContext();
        using var reflection = context.EnterContextualReflection();
        var module = context.LoadFromAssemblyName(typeof(Cold).Assembly.GetName()).ManifestModule;
        var method = module.ResolveMethod(body.Method.MetadataToken)!;
        var target = body.Target is null ? null : CopyClosure(body.Target, method.DeclaringType!);
        try
        {
            using var fixture = method.GetParameters() is [var parameter] ? (IDisposable)Create(parameter.ParameterType) : null;
            method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, fixture is null ? [] : [fixture], null);
        }
        finally
        {
            LetTheConsoleCatchUp(context);
        }
    }

    /// <summary>
    /// A client that still logs to the process console prints its lines a round of its writer later. They are let out
    /// before the test ends, so that no later test shares the console's one colour with them.
    /// </summary>
    private static void LetTheConsoleCatchUp(AssemblyLoadContext context)
    {
        var logger = context.Assemblies.FirstOrDefault(assembly => assembly.GetName().Name == "VelkCore")?.GetType("VelkCore.Logger");
        var target = logger?.GetProperty("LogTarget")?.GetValue(null);
        if (target?.GetType().GetField("_logQueue", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(target)
            is ConcurrentQueue<string> lines)
        {
            SpinWait.SpinUntil(() => lines.IsEmpty, TimeSpan.FromSeconds(10));
        }
    }

    private static object Create(Type type) =>
        type.GetConstructor([])!.Invoke(BindingFlags.DoNotWrapExceptions, null, [], null);

    private static object CopyClosure(object closure, Type copyType)
    {
        var copy = Create(copyType);
        foreach (var field in copyType.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            var value = closure.GetType().GetField(field.Name)!.GetValue(closure);
            field.SetValue(copy, field.FieldType.IsEnum ? Enum.ToObject(field.FieldType, Convert.ToInt64(value)) : value);
        }

        return copy;
    }

    private sealed class ClientContext : AssemblyLoadContext
    {
        protected override Assembly? Load(AssemblyName name) =>
            name.Name!.StartsWith("Velk", StringComparison.Ordinal) || name.Name is "Kivo.Game" or "Kivo.Tests" or "kivo"
                ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll"))
                : null;
    }
}
