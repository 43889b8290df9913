using System.Collections.Concurrent;
using Engine.Rendering;
using Engine.RaylibHost.Native;

namespace Engine.RaylibHost.Tests;

/// <summary>
/// One hidden window for the test run, on a display of its own (a test shows it there). GL calls must
/// come from the thread that made the context, so every call runs on the fixture's own thread.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 200;
    public const int Height = 120;

    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread _thread;
    private readonly PrivateDisplay _display;
    private DrawListRenderer? _renderer;

    public WindowFixture()
    {
        _display = PrivateDisplay.Start();
        _thread = new Thread(() =>
        {
            foreach (var job in _work.GetConsumingEnumerable())
                job();
        }) { IsBackground = true, Name = "Window tests" };
        _thread.Start();
        try
        {
            Run(() =>
            {
                if (!NativeWindow.Open("Engine.Raylib.Tests", _ => new PixelSize(Width, Height), hidden: true))
                    throw new InvalidOperationException($"no window could be opened on the tests' own display {_display.Name}");
                _renderer = new DrawListRenderer();
                return 0;
            });
        }
        catch
        {
            _work.CompleteAdding();
            _display.Dispose();
            throw;
        }
    }

    public DrawListRenderer Renderer => _renderer!;

    /// <summary>Runs a function on the window's thread and returns its result.</summary>
    public T Run<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>();
        _work.Add(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    /// <summary>Draws a list as one frame and reads the frame back before it is presented.</summary>
    public PixelImage Render(DrawList list) => Run(() =>
    {
        NativeWindow.BeginFrame();
        _renderer!.Draw(list, Width, Height);
        var image = NativeWindow.ReadScreen();
        NativeWindow.EndFrame();
        return image;
    });

    public void Dispose()
    {
        Run(() =>
        {
            _renderer?.Dispose();
            NativeWindow.Close();
            return 0;
        });
        _work.CompleteAdding();
        _thread.Join();
        _display.Dispose();
    }
}
