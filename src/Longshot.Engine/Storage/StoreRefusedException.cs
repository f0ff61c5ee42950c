namespace Longshot.Engine;

/// <summary>The preference store's path names something the store will not touch (a device, a FIFO, a folder, a huge file).</summary>
public sealed class StoreRefusedException(string message) : Exception(message);
