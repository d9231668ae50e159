using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// An empty window the size of the game's, cleared once: how long a MonoGame window takes to show its first
// frame on this machine, and how much memory it holds, printed as the game prints its own.
using var game = new EmptyWindow();
game.Run();

internal sealed class EmptyWindow : Game
{
    private readonly GraphicsDeviceManager _graphics;
    private int _frames;

    public EmptyWindow()
    {
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        base.Draw(gameTime);
        if (++_frames == 1)
        {
            var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame drawn {since.TotalMilliseconds:0} ms after start"));
        }
        if (_frames == 30)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak RSS {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):0} MB"));
            Exit();
        }
    }
}
