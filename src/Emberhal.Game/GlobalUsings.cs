global using EDamageType = Emberhal.Game.Weapon.EDamageType;
global using EDirection = Emberhal.Game.Pathfinding.EDirection;
global using EFaction = Emberhal.Game.GameManager.EFaction;
global using EGate = Emberhal.Game.PersistentLevelsObject.EGate;
global using EMoveType = Emberhal.Game.TileMapUnit.EMoveType;
global using ERotDir = Emberhal.Game.Pathfinding.ERotDir;
global using MoveResult = Emberhal.Game.TileMapUnit.MoveResult;
global using Walkability = Emberhal.Game.GameManager.Walkability;
