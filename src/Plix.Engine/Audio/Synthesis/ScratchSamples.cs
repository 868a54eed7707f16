using System.Runtime.InteropServices;

namespace Plix.Engine.Audio.Synthesis;

/// <summary>
/// Silent samples that are freed on disposal. A tune needs tens of megabytes for half a second, and as arrays they would
/// stay until the next full collection.
/// </summary>
internal sealed unsafe class ScratchSamples(int length) : IDisposable
{
    private float* _samples = (float*)NativeMemory.AllocZeroed((nuint)length, sizeof(float));

    public Span<float> Span => new(_samples, _samples is null ? 0 : length);

    public void Dispose()
    {
        NativeMemory.Free(_samples);
        _samples = null;
    }
}
