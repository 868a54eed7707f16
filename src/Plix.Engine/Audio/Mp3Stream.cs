using NLayer;

namespace Plix.Engine.Audio;

/// <summary>Decodes an MP3 file a little at a time, where it is read, on from the last block. One reader serves one thread.</summary>
internal sealed class Mp3Stream : SampleReader
{
    private const int BlockFrames = 1152;

    private readonly MpegFile _mp3;
    private readonly int _channels;
    private readonly float[] _block;

    // The last frame of the block before, while the block was read on from it: a voice blends each frame with the next,
    // so the frame before a block is read once more after it.
    private readonly float[] _before;

    // The first block, kept once it is read: a voice blends the last frame with the first, and reading the first again
    // by starting over would lose the block at the end, which a second channel or a slower voice reads once more.
    private readonly float[] _head;
    private int _headFrames;
    private bool _hasBefore;
    private long _start;
    private int _frames;

    public Mp3Stream(byte[] file)
    {
        _mp3 = new MpegFile(new MemoryStream(file, writable: false));
        _channels = _mp3.Channels;
        _block = new float[BlockFrames * _channels];
        _before = new float[_channels];
        _head = new float[_block.Length];
    }

    public static short ToSample(float value) => (short)(Math.Clamp(value, -1, 1) * short.MaxValue);

    public override short At(long frame, int channel)
    {
        if (frame == _start - 1 && _hasBefore)
            return ToSample(_before[channel]);
        var isInBlock = frame >= _start && frame < _start + _frames;
        if (!isInBlock && frame >= 0 && frame < _headFrames)
            return ToSample(_head[frame * _channels + channel]);
        if (!isInBlock)
            MoveTo(frame);
        return frame >= _start && frame < _start + _frames
            ? ToSample(_block[(frame - _start) * _channels + channel])
            : (short)0;
    }

    /// <summary>Decodes the whole file from the start into a new array of so many interleaved samples.</summary>
    public short[] ReadAll(int total)
    {
        (_mp3.Position, _start, _frames, _hasBefore) = (0, 0, 0, false);
        var data = new short[total];
        var written = 0;
        while (written < total && _mp3.ReadSamples(_block, 0, _block.Length) is > 0 and var read)
        {
            foreach (var sample in _block.AsSpan(0, Math.Min(read, total - written)))
                data[written++] = ToSample(sample);
        }

        // Where the decoder now stands, so that a frame before it is sought.
        _start = written / _channels;
        return data;
    }

    /// <summary>The mean magnitude, 0 to 1, of the samples of each run of so many frames, from the start to the end.</summary>
    public float[] Loudness(int framesPerRun, int frames)
    {
        var runs = new float[(frames + framesPerRun - 1) / framesPerRun];
        for (var frame = 0; frame < frames; frame++)
        {
            for (var channel = 0; channel < _channels; channel++)
                runs[frame / framesPerRun] += Math.Abs(At(frame, channel));
        }

        for (var run = 0; run < runs.Length; run++)
        {
            var length = Math.Min(framesPerRun, frames - run * framesPerRun);
            runs[run] /= length * _channels * AudioClip.FullScale;
        }

        return runs;
    }

    private void MoveTo(long frame)
    {
        // The decoder seeks exactly only to the start: elsewhere it lands near the frame asked for, with the frames after
        // it decoded from nothing. So a reader goes back by starting again and reads on from there, as a voice does when
        // its song loops; reading goes forward everywhere else.
        var next = _start + _frames;
        if (frame < _start)
            (_mp3.Position, next, _frames) = (0, 0, 0);

        do
        {
            _hasBefore = _frames > 0;
            if (_hasBefore)
                _block.AsSpan((_frames - 1) * _channels, _channels).CopyTo(_before);
            _start = next;
            _frames = _mp3.ReadSamples(_block, 0, _block.Length) / _channels;
            if (_start == 0 && _headFrames == 0)
            {
                _block.AsSpan(0, _frames * _channels).CopyTo(_head);
                _headFrames = _frames;
            }

            next += _frames;
        } while (_frames > 0 && frame >= next);
    }
}
