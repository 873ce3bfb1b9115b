namespace Dockvane.Game.Scripting;

/// <summary>Names of buttons for scripts: the plain name, or as many parent names before it as make it unique.</summary>
public static class ButtonPaths
{
    /// <summary>True when the object's name, with its parents' before it, ends with the path's names.</summary>
    public static bool Matches(Transform t, string path)
    {
        var names = path.Split('/');
        var at = t;
        for (var i = names.Length - 1; i >= 0; i--)
        {
            if (at is null || at.GameObject.Name != names[i])
            {
                return false;
            }

            at = at.Parent;
        }

        return true;
    }

    /// <summary>The shortest path of a button that no other button matches.</summary>
    public static string Of(Button button)
    {
        var all = EngineObject.FindObjectsOfType<Button>(includeInactive: true);
        var path = button.GameObject.Name;
        for (var p = button.Transform.Parent; ; p = p.Parent)
        {
            var candidate = path;
            if (!all.Any(b => b != button && b.IsAlive() && Matches(b.Transform, candidate)) || p is null)
            {
                return path;
            }

            path = p.GameObject.Name + "/" + path;
        }
    }
}
