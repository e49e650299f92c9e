namespace Corvantis;

/// <summary>Called when a popup closes: whether it was cancelled, and what it answered.</summary>
public delegate void PopupClosed(bool cancelled, object[]? outData);
