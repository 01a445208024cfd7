using System.Reflection;
using System.Runtime.ExceptionServices;
using System.Runtime.Loader;

namespace Platform.Tests;

/// <summary>Runs a scenario on a fresh copy of the engine, as a new process would: no static touched, no system joined yet.</summary>
/// <remarks>
/// The engine, the template and the scenario's own assembly are loaded again into a throw-away load context, so what
/// earlier tests in this process used cannot hide a fault that depends on first use. A scenario is a static method
/// taking strings (or nothing) and returning a string, which the test compares.
/// </remarks>
internal static class FreshRuntime
{
    public static string Run(Type scenarios, string method, params string[] arguments)
    {
        var context = new FreshContext(scenarios.Assembly.GetName().Name!);
        try
        {
            var assembly = context.LoadFromAssemblyName(scenarios.Assembly.GetName());
            var type = assembly.GetType(scenarios.FullName!, throwOnError: true)!;
            var entry = type.GetMethod(method, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
                ?? throw new MissingMethodException(scenarios.FullName, method);
            return (string)entry.Invoke(null, arguments)!;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }
        finally
        {
            context.Unload();
        }
    }

    private sealed class FreshContext : AssemblyLoadContext
    {
        private readonly string[] _fresh;

        public FreshContext(string scenarioAssembly)
            : base("fresh engine", isCollectible: true) => _fresh = ["Platform", "Template", scenarioAssembly];

        protected override Assembly? Load(AssemblyName name)
        {
            if (Array.IndexOf(_fresh, name.Name) < 0)
            {
                return null;
            }

            return LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll"));
        }
    }
}
