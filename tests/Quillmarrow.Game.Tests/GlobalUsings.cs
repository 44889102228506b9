global using System.Numerics;
global using Quillmarrow.Engine;
global using Quillmarrow.Engine.Assets;
global using Quillmarrow.Engine.Device;
global using Quillmarrow.Engine.Hosting;
global using Quillmarrow.Engine.Net;
global using Quillmarrow.Engine.Scenes;
global using Quillmarrow.Game;
