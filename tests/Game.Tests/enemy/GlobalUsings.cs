global using Game.Enemy;
