global using System.Numerics;
global using Quillmarrow.Engine;
global using Quillmarrow.Engine.Graphics;
global using Quillmarrow.Engine.Hosting;
global using SDL;
global using static SDL.SDL3;
