using System.Globalization;
using Glyphwick;
using Glyphwick.Platform;

namespace Corvantis;

/// <summary>
/// The framework's singleton base: the same registration as the game's, but a read that finds nothing is
/// logged, and <see cref="Exists"/> asks only the registration, without searching the scene.
/// </summary>
public abstract class SingletonComponent<T> : Glyphwick.SingletonComponent<T> where T : Component
{
    public static new T? Instance
    {
        get
        {
            var found = Glyphwick.SingletonComponent<T>.Instance;
            if (found is null)
            {
                SceneContext.Current?.Log.Warning(
                    string.Format(CultureInfo.InvariantCulture, "[SingletonComponent] Returning null instance for component of type {0}.", typeof(T)));
            }

            return found;
        }
    }

    public static new bool Exists() => RegisteredInstance is not null;
}
