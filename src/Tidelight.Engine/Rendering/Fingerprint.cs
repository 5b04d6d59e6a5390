namespace Tidelight.Engine;

/// <summary>
/// Names the bytes that pixels were decoded from: equal fingerprints are equal pictures, wherever they were loaded from.
/// Two words rather than one <see cref="UInt128"/>, whose layout keeps ahead-of-time compilation from every method that
/// touches a texture, so that each of them would wait for the JIT in the first frame that runs it.
/// </summary>
internal readonly record struct Fingerprint(ulong Low, ulong High)
{
    /// <summary>Of pixels that were not decoded from bytes, or have changed since.</summary>
    public static Fingerprint None => default;

    public bool IsNone => this == None;
}
