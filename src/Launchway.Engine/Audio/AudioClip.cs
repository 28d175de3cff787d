namespace Launchway.Engine.Audio;

/// <summary>
/// A sound as mono PCM samples from −1 to 1 at <see cref="SampleRate"/> samples per second, and the
/// <see cref="Channel"/> whose volume it plays under. Clips are shared between sources: nobody writes to the samples
/// once a clip is made.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, float[] samples, AudioChannel channel = AudioChannel.Effects)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
        Channel = channel;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public float[] Samples { get; }
    public AudioChannel Channel { get; }
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>The samples as signed 16-bit integers (what the sound device takes).</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (int i = 0; i < Samples.Length; i++) pcm[i] = (short)Math.Clamp((int)MathF.Round(Samples[i] * 32767f), short.MinValue, short.MaxValue);
        return pcm;
    }

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
