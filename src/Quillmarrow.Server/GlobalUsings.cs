global using System.Text.Json;
global using System.Text.Json.Nodes;
global using Quillmarrow.Server.Accounts;
global using Quillmarrow.Server.Config;
global using Quillmarrow.Server.Modules;
global using Quillmarrow.Server.Rules;
global using Quillmarrow.Server.Storage;
global using Quillmarrow.Server.Wire;
