namespace Glyphwick.Platform;

/// <summary>A callback holder that a copied object must not share with its original.</summary>
internal interface ICopyableCallback
{
    object CopyWith(Func<object?, object?> remap);
}
