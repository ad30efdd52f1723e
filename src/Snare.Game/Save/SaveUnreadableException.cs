namespace Snare.Game.Save;

/// <summary>A stored save that cannot be turned back into progress; the message says which step failed.</summary>
public sealed class SaveUnreadableException(string reason, Exception? inner) : Exception(reason, inner);
