global using System.CommandLine;
global using Quillmarrow.Engine;
global using Quillmarrow.Engine.Assets;
global using Quillmarrow.Engine.Hosting;
