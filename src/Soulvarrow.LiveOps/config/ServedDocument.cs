namespace Quorvath.LiveOps.Config;

/// <summary>The exact bytes served for one environment and their strong tag.</summary>
internal sealed record ServedDocument(byte[] Bytes, string ETag);
