using Vantrix.Platform.Core;

namespace Vantrix.Platform.Loop;

/// <summary>
/// Names the place a callback failed, "scene/object/Component.Hook", from what the guard was
/// given; built only once something has failed.
/// </summary>
internal static class FaultSite
{
    public static string Describe(object? source, string hookName) => source switch
    {
        Component c => $"{Path(c.GameObject)}/{c.GetType().Name}.{hookName}",
        GameObject obj => $"{Path(obj)}/{hookName}",
        Scene scene => $"{scene.Name}/{hookName}",
        _ => hookName,
    };

    /// <summary>The method a task's compiler-made routine "&lt;FadeIn&gt;d__4" was written as ("FadeIn").</summary>
    public static string SourceName(string compiledName)
    {
        if (compiledName.StartsWith('<'))
        {
            var end = compiledName.IndexOf('>', StringComparison.Ordinal);
            if (end > 1)
            {
                return compiledName[1..end];
            }
        }
        return compiledName;
    }

    private static string Path(GameObject obj) => obj.Scene.Name + "/" + obj.Name;
}
