/*
 * Gives the backend one Voice type over three ways of playing: a decoded sound, a music stream,
 * and silent playback for clips that cannot be decoded. The backend keeps voices by id and
 * forwards pause, volume and position calls to them. Its Update refreshes each voice, then
 * disposes those neither playing nor paused, so every SetPaused override must reach the base
 * method or a paused voice would be dropped.
 */
using Engine.Audio;
using Engine.RaylibHost.Native;

namespace Engine.RaylibHost;

public sealed partial class RaylibAudioBackend
{
    private abstract class Voice : IDisposable
    {
        public bool IsPaused { get; private set; }

        public abstract bool IsPlaying { get; }

        /// <summary>Seconds played.</summary>
        public abstract float Position { get; }

        public virtual void SetPaused(bool paused) => IsPaused = paused;

        public abstract void SetVolume(float volume);

        public virtual void Update()
        {
        }

        public abstract void Dispose();
    }

    private sealed class SoundVoice(SoundChannel channel, float length) : Voice
    {
        // raylib does not report a sound's position, so it is kept on the real-time clock.
        private double _started = Time.RealtimeSinceStartupAsDouble;
        private double _pausedAt;

        public override bool IsPlaying => !IsPaused && channel.IsPlaying;

        public override float Position
        {
            get
            {
                var now = IsPaused ? _pausedAt : Time.RealtimeSinceStartupAsDouble;
                var played = (float)(now - _started);
                // The clock runs on after the sound ends, so the result is capped at the clip
                // length when that is positive.
                return length > 0f ? Math.Min(played, length) : played;
            }
        }

        public override void SetPaused(bool paused)
        {
            // A repeated pause would overwrite _pausedAt, and a repeated resume would add the gap
            // twice.
            if (paused == IsPaused)
                return;
            var now = Time.RealtimeSinceStartupAsDouble;
            // Resuming moves the start forward by the time spent paused: started at 10, paused at
            // 14 and resumed at 20, the start becomes 16 and Position continues from 4.
            if (paused)
                _pausedAt = now;
            else
                _started += now - _pausedAt;
            channel.SetPaused(paused);
            base.SetPaused(paused);
        }

        public override void SetVolume(float volume) => channel.SetVolume(volume);

        public override void Dispose() => channel.Dispose();
    }

    private sealed class MusicVoice(MusicChannel channel) : Voice
    {
        public override bool IsPlaying => !IsPaused && channel.IsPlaying;

        public override float Position => channel.TimePlayed;

        public override void SetPaused(bool paused)
        {
            if (paused == IsPaused)
                return;
            channel.SetPaused(paused);
            base.SetPaused(paused);
        }

        public override void SetVolume(float volume) => channel.SetVolume(volume);

        public override void Update() => channel.Update();

        public override void Dispose() => channel.Dispose();
    }

    private sealed class SilentVoice(SilentAudioBackend silent, int id) : Voice
    {
        public override bool IsPlaying => silent.IsPlaying(id);

        public override float Position => silent.Position(id);

        public override void SetPaused(bool paused)
        {
            silent.SetPaused(id, paused);
            base.SetPaused(paused);
        }

        public override void SetVolume(float volume) => silent.SetVolume(id, volume);

        public override void Dispose() => silent.Stop(id);
    }
}
