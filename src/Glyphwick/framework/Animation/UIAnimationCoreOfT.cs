/*
 * Gives each animation kind its own typed factories and look-ups, while the running itself stays
 * in the base class. A factory finds or adds the one live component for that property on the
 * target, sets its end values and returns it without starting it. The caller sets style, delay,
 * looping or callback on the result and then calls Play, or leaves the start to playOnStart.
 */
using Glyphwick.Platform;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// The static side of <see cref="UIAnimationCore"/>: factories and look-ups that work on the animations of one
/// kind (<typeparamref name="TSelf"/>), so each layer's factories return and reuse its own animation type.
/// </summary>
public abstract class UIAnimationCore<TSelf> : UIAnimationCore where TSelf : UIAnimationCore<TSelf>, new()
{
    /// <summary>
    /// Ids are compared exactly, and several animations may share one. Play restarts a match that
    /// is already running.
    /// </summary>
    public static void PlayAllById(SceneObject target, string id)
    {
        foreach (var animation in target.GetComponents<TSelf>())
        {
            if (animation.id == id)
            {
                animation.Play();
            }
        }
    }

    /// <summary>
    /// Stop clears only the playing flag, so a match still counting down its start delay begins
    /// later all the same.
    /// </summary>
    public static void StopAllById(SceneObject target, string id)
    {
        foreach (var animation in target.GetComponents<TSelf>())
        {
            if (animation.id == id)
            {
                animation.Stop();
            }
        }
    }

    /// <summary>The first animation of <paramref name="type"/> on the object, even one whose removal was requested.</summary>
    public static TSelf? GetAnimation(SceneObject target, Type type) =>
        target.GetComponents<TSelf>().Find(animation => animation.type == type);

    /// <summary>
    /// FindAll builds a new list, empty when nothing matches, so changing it leaves the object's
    /// components alone.
    /// </summary>
    public static List<TSelf> GetAnimationsById(SceneObject target, string id) =>
        target.GetComponents<TSelf>().FindAll(animation => animation.id == id);

    /// <summary>Removes every animation of the object; indexed, since boards and the letters display call it per cell and per letter.</summary>
    public static void DestroyAllAnimations(SceneObject target)
    {
        var components = target.Components;
        // Removal takes effect at the end of the frame, so the indices hold while the loop runs.
        // OnAnimationFinished is not called for animations ended this way.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is TSelf { Alive: true } animation)
            {
                animation.DestroyAnimation();
            }
        }
    }

    /// <summary>
    /// The value is an anchored position. X and Y are separate animations, so both can run on one
    /// object at once, whereas a second PositionX call reconfigures the first one's component.
    /// </summary>
    public static TSelf PositionX(RectTransform target, float to, float duration) => To(Type.PositionX, target.SceneObject, to, duration);

    public static TSelf PositionX(RectTransform target, float from, float to, float duration) => FromTo(Type.PositionX, target.SceneObject, from, to, duration);

    public static TSelf PositionY(RectTransform target, float to, float duration) => To(Type.PositionY, target.SceneObject, to, duration);

    public static TSelf PositionY(RectTransform target, float from, float to, float duration) => FromTo(Type.PositionY, target.SceneObject, from, to, duration);

    public static TSelf ScaleX(RectTransform target, float to, float duration) => To(Type.ScaleX, target.SceneObject, to, duration);

    public static TSelf ScaleX(RectTransform target, float from, float to, float duration) => FromTo(Type.ScaleX, target.SceneObject, from, to, duration);

    public static TSelf ScaleY(RectTransform target, float to, float duration) => To(Type.ScaleY, target.SceneObject, to, duration);

    public static TSelf ScaleY(RectTransform target, float from, float to, float duration) => FromTo(Type.ScaleY, target.SceneObject, from, to, duration);

    /// <summary>
    /// The angle is interpolated as a plain number with no wrap-around: a linear run from 350 to 10
    /// passes 180 halfway.
    /// </summary>
    public static TSelf RotationZ(RectTransform target, float to, float duration) => To(Type.RotationZ, target.SceneObject, to, duration);

    public static TSelf RotationZ(RectTransform target, float from, float to, float duration) => FromTo(Type.RotationZ, target.SceneObject, from, to, duration);

    public static TSelf Width(RectTransform target, float to, float duration) => To(Type.Width, target.SceneObject, to, duration);

    public static TSelf Width(RectTransform target, float from, float to, float duration) => FromTo(Type.Width, target.SceneObject, from, to, duration);

    public static TSelf Height(RectTransform target, float to, float duration) => To(Type.Height, target.SceneObject, to, duration);

    public static TSelf Height(RectTransform target, float from, float to, float duration) => FromTo(Type.Height, target.SceneObject, from, to, duration);

    /// <summary>
    /// Takes the object itself because Play adds a CanvasGroup when there is none.
    /// </summary>
    public static TSelf Alpha(SceneObject target, float to, float duration) => To(Type.Alpha, target, to, duration);

    public static TSelf Alpha(SceneObject target, float from, float to, float duration) => FromTo(Type.Alpha, target, from, to, duration);

    /// <summary>
    /// White only fills the parameter: with useCurrentFrom true it is not stored, and Play reads
    /// the graphic's colour instead. The Platform qualifier is needed because plain Color in an
    /// expression here means these methods.
    /// </summary>
    public static TSelf Color(Graphic target, Color to, float duration) =>
        CreateColorAnimation<TSelf>(target.SceneObject, useCurrentFrom: true, Platform.Color.White, to, duration);

    public static TSelf Color(Graphic target, Color from, Color to, float duration) =>
        CreateColorAnimation<TSelf>(target.SceneObject, useCurrentFrom: false, from, to, duration);

    /// <summary>
    /// The 0 is ignored for the same reason. The start value is read when Play is called, before
    /// any start delay, not when the factory runs.
    /// </summary>
    private static TSelf To(Type type, SceneObject target, float to, float duration) =>
        CreateAnimation<TSelf>(type, target, useCurrentFrom: true, 0f, to, duration);

    /// <summary>
    /// Storing the start value does not move the object; it shows from the first update of the run,
    /// or at once in Play if startOnFirstFrame is set. A reused component keeps its earlier style,
    /// delay, loop type and callback.
    /// </summary>
    private static TSelf FromTo(Type type, SceneObject target, float from, float to, float duration) =>
        CreateAnimation<TSelf>(type, target, useCurrentFrom: false, from, to, duration);
}
